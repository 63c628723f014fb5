using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Speed boosts: a glowing arrow pad on the road, and an energy drink to grab.</summary>
public static class BoostArt
{
    private static MapSprite? _pad, _arrows, _padGlow, _can;

    private static readonly Color _padFrame = Color.Hex(0x1B3B3A);

    public static MapSprite pad => _pad ??= new("boost pad", new Rect(-1.05f, -0.45f, 2.1f, 0.8f), static (in MapPen p) =>
    {
        p.Round(0, -0.06f, 2.0f, 0.62f, 0.22f, _padFrame);
        p.Round(0, -0.06f, 1.84f, 0.48f, 0.18f, MapColors.mintDark);
        p.Round(0, 0.1f, 1.6f, 0.08f, 0.04f, new Color(1, 1, 1, 0.25f));
    });

    /// <summary>The pad's chevrons, centred on their own origin; they pulse.</summary>
    public static MapSprite arrows => _arrows ??= new("boost arrows", new Rect(-0.8f, -0.25f, 1.6f, 0.5f), static (in MapPen p) =>
    {
        for (int i = 0; i < 3; i++) p.Chevron(-0.45f + i * 0.42f, 0, 0.26f, 0.34f, 0.11f, MapColors.mint);
    });

    public static MapSprite padGlow => _padGlow ??= new("boost glow", new Rect(-1.2f, -1.2f, 2.4f, 2.4f),
        static (in MapPen p) => p.Glow(0, 0, 1.2f, MapColors.mintGlow, MapColors.mintGlow.WithAlpha(0)));

    /// <summary>The drink can, centred on its own origin.</summary>
    public static MapSprite can => _can ??= new("energy drink", new Rect(-0.3f, -0.42f, 0.6f, 0.84f), static (in MapPen p) =>
    {
        p.Round(0, 0, 0.46f, 0.78f, 0.1f, MapColors.mintDark);
        p.Round(0, 0, 0.4f, 0.72f, 0.08f, MapColors.mint);
        p.Rect(-0.2f, 0.3f, 0.4f, 0.06f, MapColors.metalLight);
        p.Rect(-0.2f, -0.36f, 0.4f, 0.06f, MapColors.metalLight);
        // A lightning bolt.
        p.Quad(0.06f, 0.24f, -0.12f, -0.02f, -0.01f, -0.02f, 0.12f, 0.24f, MapColors.caution);
        p.Quad(0.01f, 0.02f, 0.12f, 0.02f, -0.06f, -0.26f, -0.1f, -0.26f, MapColors.caution);
        p.Rect(-0.15f, -0.1f, 0.04f, 0.34f, new Color(1, 1, 1, 0.45f));
    });
}
