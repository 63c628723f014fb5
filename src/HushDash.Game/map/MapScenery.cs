using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// What goes with a setting besides the strips' pictures: the still sky behind them and the arrangement of
/// the music. The background strip shows it when a level picks its pictures.
/// </summary>
public class MapScenery : Component
{
    internal SpriteRenderer? _sky;
    /// <summary>One sky per setting, in setting order.</summary>
    internal List<VectorSprite> _skies = new();
    private int _setting = -1;

    /// <summary>The setting shown last, or -1 before any.</summary>
    public int setting => _setting;

    public void Show(int setting)
    {
        _setting = setting;
        if (_sky != null && setting >= 0 && setting < _skies.Count) _sky.sprite = _skies[setting];
        SceneryMusic.Play(setting);
    }
}
