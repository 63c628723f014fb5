using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>The tutorial point: a glowing ring on the lane with a pressing hand over it.</summary>
public static class TutorialArt
{
    private static MapSprite? _ring, _hand;
    // Looked up once: the drawing runs every frame.
    private static VectorSprite? _icon;

    public static MapSprite ring => _ring ??= new("tutorial ring", new Rect(-0.8f, -0.3f, 1.6f, 0.6f), static (in MapPen p) =>
    {
        p.Ellipse(0, 0, 0.75f, 0.24f, new Color(1f, 0.83f, 0.3f, 0.3f));
        p.Ellipse(0, 0, 0.6f, 0.18f, MapColors.caution);
        p.Ellipse(0, 0, 0.5f, 0.13f, Color.Hex(0x2B2F5C));
        p.Ellipse(0, 0, 0.22f, 0.06f, MapColors.caution);
    });

    /// <summary>The hand, centred on its own origin.</summary>
    public static MapSprite hand => _hand ??= new("tutorial hand", new Rect(-0.45f, -0.45f, 0.9f, 0.9f), static (in MapPen p) =>
    {
        p.Circle(0, 0, 0.44f, new Color(0.1f, 0.1f, 0.25f, 0.55f));
        p.Sprite(_icon ??= Icons.Sprite(IconKind.Hand), 0, -0.02f, 0.72f, 0.72f);
    });
}
