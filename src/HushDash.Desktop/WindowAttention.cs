using HushDash.Engine.Hosting;

namespace HushDash.Desktop;

/// <summary>
/// What the game does as the window comes and goes: it is paused while the window is minimised or lacks focus,
/// and silent while minimised. Focus counts only once the window has had it: a window under a bare X server may
/// never get it, and the game should not sit paused there.
/// </summary>
internal sealed class WindowAttention
{
    private bool _seenFocus;
    private bool _focused = true;
    private bool _paused;

    /// <summary>True while the window is minimised: nothing should be heard.</summary>
    public bool Silent { get; private set; }

    /// <summary>Follows the window's state of this frame; true when <see cref="Silent"/> changed.</summary>
    public bool Update(GameHost host, bool focused, bool minimised)
    {
        if (focused) _seenFocus = true;
        if (_seenFocus && focused != _focused)
        {
            _focused = focused;
            host.SetFocused(focused);
        }
        bool paused = minimised || (_seenFocus && !focused);
        if (paused != _paused)
        {
            _paused = paused;
            host.SetPaused(paused);
        }
        if (minimised == Silent) return false;
        Silent = minimised;
        return true;
    }
}
