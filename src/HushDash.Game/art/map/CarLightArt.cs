using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// What a car shows besides its body: its shadow on the road, the beam of its headlights and the rings of
/// its horn. Drawn in the car's own space, whose origin is its contact with the road; the beam and the horn
/// are faded in and out by the car (<see cref="MovableMapObject"/>) through their renderers' colour.
/// </summary>
public static class CarLightArt
{
    private static MapSprite? _shadow, _beam, _horn;

    private static readonly Color _beamColor = new(1f, 0.95f, 0.7f, 0.5f);

    public static MapSprite shadow => _shadow ??= new("car shadow", new Rect(-1.6f, -0.25f, 3.2f, 0.5f), static (in MapPen p) =>
    {
        p.Ellipse(0, 0, 1.5f, 0.2f, new Color(0.02f, 0.02f, 0.1f, 0.35f));
        p.Ellipse(0, 0, 1.2f, 0.13f, MapColors.shadow);
    });

    /// <summary>A soft wedge of light ahead of the car and the pool it throws on the road.</summary>
    public static MapSprite beam => _beam ??= new("car beam", new Rect(1.0f, -0.3f, 3.0f, 1.2f), static (in MapPen p) =>
    {
        var clear = _beamColor.WithAlpha(0);
        p.Tri(1.15f, 0.62f, 3.9f, 0.9f, 3.9f, -0.1f, _beamColor, clear, clear);
        p.Glow(3.0f, 0.0f, 0.9f, _beamColor.WithAlpha(0.3f), clear);
        p.Glow(1.2f, 0.62f, 0.25f, MapColors.white, MapColors.white.WithAlpha(0));
    });

    /// <summary>Three outlined strokes bursting over the bonnet: the horn.</summary>
    public static MapSprite horn => _horn ??= new("car horn", new Rect(-0.6f, -0.2f, 1.2f, 0.8f), static (in MapPen p) =>
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? MapColors.ink : MapColors.caution;
            float w = pass == 0 ? 0.13f : 0.07f;
            p.Line(-0.36f, 0.08f, -0.2f, 0.3f, w, c);
            p.Line(0, 0.14f, 0, 0.44f, w, c);
            p.Line(0.36f, 0.08f, 0.2f, 0.3f, w, c);
        }
    });
}
