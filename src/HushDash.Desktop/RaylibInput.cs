using HushDash.Engine;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// Fingers and navigation from the window's devices, in frame pixels (origin bottom left, y up): the left mouse
/// button is finger 0, touch points are 100 and up, Space and gamepad A are fingers 1 and 2 held at the frame's
/// centre. Presses are taken from the devices' events where the window library gives them (keys always, the mouse
/// where <see cref="GlfwEvents"/> could attach), so one shorter than a frame still reaches the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public const int MouseFinger = InputFrames.MouseFinger;
    public const int SpaceFinger = InputFrames.SpaceFinger;
    public const int GamepadFinger = InputFrames.GamepadFinger;
    public const int FirstTouchFinger = 100;

    private readonly FrameLayout _layout;
    private readonly InputFrames _frames;
    private bool _mouseEvents;

    public RaylibInput(FrameLayout layout)
    {
        _layout = layout;
        _frames = new InputFrames(layout);
    }

    /// <summary>Whether mouse presses come from the window's events rather than from its state once a frame.</summary>
    public bool MouseEvents => _mouseEvents;

    /// <summary>F11 presses of this frame.</summary>
    public int FullscreenToggles => _frames.FullscreenToggles;

    /// <summary>Starts listening to the window just opened.</summary>
    internal void Attach(bool verbose)
    {
        _mouseEvents = GlfwEvents.TryAttach(out string reason);
        if (!verbose) return;
        if (_mouseEvents) Log.Info("mouse presses are read from the window's events");
        else Log.Info($"mouse presses are read once a frame ({reason}); a click shorter than a frame may be lost");
    }

    internal void Detach()
    {
        if (_mouseEvents) GlfwEvents.Detach();
        _mouseEvents = false;
    }

    /// <summary>Once a frame before the game steps: takes in what the devices did since the last frame.</summary>
    public void BeginFrame()
    {
        var mouse = Raylib.GetMousePosition();
        if (_mouseEvents)
        {
            while (GlfwEvents.TryTake(out var e))
            {
                if (e.Kind == MouseEventKind.LeftButton) _frames.MouseButton(e.Down, e.Position);
                else _frames.Wheel(e.Wheel);
            }
        }
        else
        {
            _frames.Wheel(Raylib.GetMouseWheelMove());
        }
        // The state agrees with the events when none were lost, and is all there is without them.
        _frames.MouseHeld(Raylib.IsMouseButtonDown(MouseButton.Left), mouse);

        // Raylib queues every key press since its last poll, even one already let go.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _frames.KeyPressed((KeyboardKey)key);
        _frames.SpaceHeld(Raylib.IsKeyDown(KeyboardKey.Space));
        // The queue holds first presses only; a held arrow steps on with the system's key repeat.
        RepeatArrow(KeyboardKey.Up, NavigationInput.Up);
        RepeatArrow(KeyboardKey.Down, NavigationInput.Down);
        RepeatArrow(KeyboardKey.Left, NavigationInput.Left);
        RepeatArrow(KeyboardKey.Right, NavigationInput.Right);

        // Gamepads are read as a state by the window library itself; there are no events to be had.
        bool pad = Raylib.IsGamepadAvailable(0);
        _frames.GamepadHeld(pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        if (pad)
        {
            PadPress(GamepadButton.RightFaceRight, NavigationInput.Cancel);
            PadPress(GamepadButton.LeftFaceUp, NavigationInput.Up);
            PadPress(GamepadButton.LeftFaceDown, NavigationInput.Down);
            PadPress(GamepadButton.LeftFaceLeft, NavigationInput.Left);
            PadPress(GamepadButton.LeftFaceRight, NavigationInput.Right);
        }
        _frames.NextFrame();
    }

    private void RepeatArrow(KeyboardKey key, NavigationInput input)
    {
        if (Raylib.IsKeyPressedRepeat(key)) _frames.Navigate(input);
    }

    private void PadPress(GamepadButton button, NavigationInput input)
    {
        if (Raylib.IsGamepadButtonPressed(0, button)) _frames.Navigate(input);
    }

    public void Poll(List<FingerSample> down)
    {
        var mouse = Raylib.GetMousePosition();
        _frames.AddFingers(down, mouse);

        // Raylib mirrors its own mouse state as touch point 0 on desktops; that press is already finger 0.
        bool mirrored = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (mirrored && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            down.Add(new FingerSample(FirstTouchFinger + i, _layout.WindowToFrame(p)));
        }
    }

    public float ScrollDelta => _frames.Scroll;

    public void PollNavigation(List<NavigationInput> pressed) => _frames.TakeNavigation(pressed);
}
