using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>The road's coin: the same coin as the coin counter's, with a shadow on the road.</summary>
public static class CoinArt
{
    public const float Size = 0.78f;

    private static MapSprite? _face, _shadow, _spark;
    // Looked up once: the drawing runs every frame.
    private static VectorSprite? _icon;

    /// <summary>Centred on its own origin, for the bobbing part.</summary>
    public static MapSprite face => _face ??= new("coin", new Rect(-Size * 0.5f, -Size * 0.5f, Size, Size),
        static (in MapPen p) => p.Sprite(_icon ??= Icons.Sprite(IconKind.Coin), 0, 0, Size, Size));

    public static MapSprite shadow => _shadow ??= new("coin shadow", new Rect(-0.3f, -0.09f, 0.6f, 0.18f),
        static (in MapPen p) => p.Ellipse(0, 0, 0.28f, 0.08f, MapColors.shadow));

    /// <summary>A four-pointed glint for the collection burst.</summary>
    public static MapSprite spark => _spark ??= new("coin spark", new Rect(-0.5f, -0.5f, 1f, 1f), static (in MapPen p) =>
    {
        p.Quad(0, 0.5f, 0.12f, 0, 0, -0.5f, -0.12f, 0, MapColors.white);
        p.Quad(-0.5f, 0, 0, 0.12f, 0.5f, 0, 0, -0.12f, MapColors.white);
    });
}
