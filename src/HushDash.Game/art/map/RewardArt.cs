using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The reward: a golden crate with a star, holding the means to strike back at the boss.</summary>
public static class RewardArt
{
    private static MapSprite? _crate, _glow, _shadow;

    /// <summary>Centred on its own origin, for the bobbing part.</summary>
    public static MapSprite crate => _crate ??= new("reward crate", new Rect(-0.5f, -0.5f, 1f, 1f), static (in MapPen p) =>
    {
        p.Round(0, -0.04f, 0.86f, 0.74f, 0.1f, MapColors.goldDark);
        p.Round(0, 0, 0.8f, 0.7f, 0.09f, MapColors.gold);
        p.Rect(-0.43f, 0.12f, 0.86f, 0.1f, MapColors.goldDark);
        p.Rect(-0.06f, -0.35f, 0.12f, 0.7f, MapColors.danger);
        p.Rect(-0.4f, 0.13f, 0.8f, 0.08f, MapColors.danger);
        p.Star(0, -0.12f, 0.2f, 0.09f, MapColors.white);
        p.Ellipse(-0.22f, 0.28f, 0.1f, 0.04f, new Color(1, 1, 1, 0.6f));
    });

    public static MapSprite glow => _glow ??= new("reward glow", new Rect(-1.1f, -1.1f, 2.2f, 2.2f),
        static (in MapPen p) => p.Glow(0, 0, 1.1f, new Color(1f, 0.85f, 0.3f, 0.5f), new Color(1f, 0.85f, 0.3f, 0f)));

    public static MapSprite shadow => _shadow ??= new("reward shadow", new Rect(-0.45f, -0.1f, 0.9f, 0.2f),
        static (in MapPen p) => p.Ellipse(0, 0, 0.4f, 0.09f, MapColors.shadow));
}
