using HushDash.Engine;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// Fingers from the window's devices, in frame pixels (origin bottom left, y up): the left mouse button is
/// finger 0, touch points are 100 and up, Space and gamepad A are fingers 1 and 2 held at the frame's centre.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public const int MouseFinger = 0;
    public const int SpaceFinger = 1;
    public const int GamepadFinger = 2;
    public const int FirstTouchFinger = 100;

    private readonly FrameLayout _layout;

    public RaylibInput(FrameLayout layout) => _layout = layout;

    public void Poll(List<FingerSample> down)
    {
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mouse = Raylib.GetMousePosition();
        if (mouseDown) down.Add(new FingerSample(MouseFinger, _layout.WindowToFrame(mouse)));

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // Raylib mirrors the mouse as touch point 0 on desktops; that press is already finger 0.
            if (mouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            down.Add(new FingerSample(FirstTouchFinger + i, _layout.WindowToFrame(p)));
        }

        if (Raylib.IsKeyDown(KeyboardKey.Space)) down.Add(new FingerSample(SpaceFinger, _layout.FrameCentre));
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown))
            down.Add(new FingerSample(GamepadFinger, _layout.FrameCentre));
    }

    public float ScrollDelta => Raylib.GetMouseWheelMove();
}
