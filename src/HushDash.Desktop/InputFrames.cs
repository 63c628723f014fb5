using HushDash.Engine;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// What the window's devices did between two frames, turned into what each frame sees: fingers (in frame pixels,
/// origin bottom left, y up), wheel notches, navigation presses and full-screen toggles. Events are fed in the
/// order they happened, then <see cref="NextFrame"/> starts the frame they belong to.
/// </summary>
public sealed class InputFrames
{
    public const int MouseFinger = 0;
    public const int SpaceFinger = 1;
    public const int GamepadFinger = 2;

    private readonly FrameLayout _layout;
    private readonly PressTrack _mouse = new();
    private readonly PressTrack _space = new();
    private readonly PressTrack _pad = new();
    private List<NavigationInput> _incoming = new(16);
    private List<NavigationInput> _navigation = new(16);
    private float _wheelIncoming;
    private int _togglesIncoming;

    public InputFrames(FrameLayout layout) => _layout = layout;

    /// <summary>Wheel notches of this frame (positive is up).</summary>
    public float Scroll { get; private set; }

    /// <summary>Full-screen toggle presses of this frame.</summary>
    public int FullscreenToggles { get; private set; }

    public void MouseButton(bool down, Vector2 window)
    {
        if (down) _mouse.Press(window);
        else _mouse.Release(window);
    }

    /// <summary>The mouse button's state when no events can be had (or to catch up with any that were dropped).</summary>
    public void MouseHeld(bool down, Vector2 window) => _mouse.Set(down, window);

    public void Wheel(float notches) => _wheelIncoming += notches;

    /// <summary>A key press, in order, repeats excluded. Space is only counted here; its release comes from <see cref="SpaceHeld"/>.</summary>
    public void KeyPressed(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space:
                // A new press while known to be down means it was let go in between.
                _space.Release(default);
                _space.Press(default);
                break;
            case KeyboardKey.F11:
                _togglesIncoming++;
                break;
            case KeyboardKey.Escape:
                Navigate(NavigationInput.Cancel);
                break;
            case KeyboardKey.Enter:
            case KeyboardKey.KpEnter:
                Navigate(NavigationInput.Submit);
                break;
            case KeyboardKey.Up:
                Navigate(NavigationInput.Up);
                break;
            case KeyboardKey.Down:
                Navigate(NavigationInput.Down);
                break;
            case KeyboardKey.Left:
                Navigate(NavigationInput.Left);
                break;
            case KeyboardKey.Right:
                Navigate(NavigationInput.Right);
                break;
        }
    }

    /// <summary>Whether Space is down now, after the presses of <see cref="KeyPressed"/>.</summary>
    public void SpaceHeld(bool down) => _space.Set(down, default);

    public void GamepadHeld(bool down) => _pad.Set(down, default);

    public void Navigate(NavigationInput input)
    {
        // A frame nobody reads navigation from must not let them pile up.
        if (_incoming.Count < 64) _incoming.Add(input);
    }

    /// <summary>Starts the next frame with everything fed since the last one.</summary>
    public void NextFrame()
    {
        _mouse.Step();
        _space.Step();
        _pad.Step();
        Scroll = _wheelIncoming;
        _wheelIncoming = 0;
        FullscreenToggles = _togglesIncoming;
        _togglesIncoming = 0;
        (_navigation, _incoming) = (_incoming, _navigation);
        _incoming.Clear();
    }

    /// <summary>Adds the fingers down this frame; <paramref name="cursor"/> is where the mouse is now, in the window.</summary>
    public void AddFingers(List<FingerSample> down, Vector2 cursor)
    {
        if (_mouse.Down) down.Add(new FingerSample(MouseFinger, _layout.WindowToFrame(_mouse.Position(cursor)), FingerKind.Pointer));
        if (_space.Down) down.Add(new FingerSample(SpaceFinger, _layout.FrameCentre, FingerKind.Hold));
        if (_pad.Down) down.Add(new FingerSample(GamepadFinger, _layout.FrameCentre, FingerKind.HoldOrSubmit));
    }

    /// <summary>Whether the mouse button is down this frame.</summary>
    public bool MouseDown => _mouse.Down;

    /// <summary>Hands over this frame's navigation presses, once.</summary>
    public void TakeNavigation(List<NavigationInput> pressed)
    {
        pressed.AddRange(_navigation);
        _navigation.Clear();
    }
}
