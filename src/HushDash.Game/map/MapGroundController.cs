using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// An endless picture strip made of two renderers side by side, <see cref="_offset"/> apart: whichever has
/// scrolled out on the left is put back at <see cref="_offset"/>. <see cref="_speedMultiple"/> is the strip's
/// share of the road's movement (parallax).
/// </summary>
public class MapGroundController : Component
{
    internal List<VectorSprite> _sprites = new();
    internal float _speedMultiple = 1f;
    internal float _offset;
    internal SpriteRenderer? _background1;
    internal SpriteRenderer? _background2;
    private int _currentBackgroundShow = 1;
    /// <summary>
    /// When set, <see cref="_sprites"/> lists this many pictures per setting (<see cref="MapSettings"/>) and a
    /// level draws among its own setting's; 0 draws among all of them.
    /// </summary>
    internal int _picturesPerSetting;
    /// <summary>Shown the level's setting along with the pictures (the background strip's sky and music).</summary>
    internal MapScenery? _scenery;

    public float speedMultiple => _speedMultiple;
    public VectorSprite? currentSprite => _background1?.sprite;

    /// <summary>
    /// Shows one of the pictures, chosen at random, on both renderers; positions are kept. With settings, the
    /// choice is among the saved level's setting's pictures, drawn the same way (one draw over as many).
    /// </summary>
    public void OnInit()
    {
        if (_sprites.Count == 0) return;
        int first = 0, count = _sprites.Count;
        int setting = MapSettings.ForLevel(DataManager.Instance.gameData.currentLevel);
        if (_picturesPerSetting > 0 && (setting + 1) * _picturesPerSetting <= _sprites.Count)
        {
            first = setting * _picturesPerSetting;
            count = _picturesPerSetting;
        }
        var sprite = _sprites[first + GameRandom.Range(0, count)];
        if (_background1 != null) _background1.sprite = sprite;
        if (_background2 != null) _background2.sprite = sprite;
        _scenery?.Show(setting);
    }

    public void Move(float moveAmount)
    {
        if (_background1 == null || _background2 == null) return;
        var t1 = _background1.transform;
        var t2 = _background2.transform;
        // Checked before moving: a renderer that crosses x 0 this frame is wrapped on the next one. Only a
        // renderer on the left is ever wrapped, so drifting backwards never wraps.
        if (_currentBackgroundShow == 1 && t2.position.X <= 0)
        {
            _currentBackgroundShow = 2;
            PutAtOffset(t1);
        }
        if (_currentBackgroundShow == 2 && t1.position.X <= 0)
        {
            _currentBackgroundShow = 1;
            PutAtOffset(t2);
        }
        float dx = -moveAmount * _speedMultiple;
        t1.Translate(dx, 0, 0);
        t2.Translate(dx, 0, 0);
    }

    private void PutAtOffset(Transform t)
    {
        var p = t.position;
        t.position = new Vector3(_offset, p.Y, p.Z);
    }
}
