using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Writes the frame rate into a label once per refresh interval of unscaled time.</summary>
public class FpsCounter : Component
{
    internal bool _isShow;
    internal Label _fpsText = null!;
    internal float _hudRefreshRate = 1f;
    internal float _timer;

    // Readings are small integers; their texts are made once so that a reading allocates nothing.
    private static readonly string?[] _texts = new string?[512];

    protected override void Update()
    {
        if (!Alive(_fpsText)) return;
        if (!_isShow) _fpsText.gameObject.SetActive(false);
        if (Time.unscaledTime > _timer)
        {
            float dt = Time.unscaledDeltaTime;
            int fps = dt > 0f ? (int)(1f / dt) : 0;
            _fpsText.text = Text(fps);
            _timer = Time.unscaledTime + _hudRefreshRate;
        }
    }

    private static string Text(int fps)
    {
        if ((uint)fps >= (uint)_texts.Length) return "FPS: " + fps;
        return _texts[fps] ??= "FPS: " + fps;
    }
}
