using System.Collections.Immutable;
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The game's icons, drawn by code in the unit box (-0.5..0.5 on both axes, y up) through the renderer's
/// current transform and multiplied by a tint. Icons with a colour of their own (coin, heart, gift...) keep
/// it under a white tint; the plain ones (gear, speaker, tick...) are white and take the tint's colour.
/// Nothing here allocates: every shape is built on the stack.
/// </summary>
public static partial class Icons
{
    private static readonly ImmutableArray<VectorSprite> _sprites = MakeSprites();

    /// <summary>The icon as a sprite for an <see cref="HushDash.Engine.UI.Image"/> or a sprite renderer (one for the process, shared).</summary>
    public static VectorSprite Sprite(IconKind kind) => _sprites[(int)kind];

    private static ImmutableArray<VectorSprite> MakeSprites()
    {
        var kinds = Enum.GetValues<IconKind>();
        var sprites = new VectorSprite[kinds.Length];
        foreach (var kind in kinds) sprites[(int)kind] = new DelegateSprite("icon " + kind, Vector2.One, (r, tint) => Draw(r, kind, tint));
        return ImmutableArray.Create(sprites);
    }

    public static void Draw(IRenderer r, IconKind kind, Color tint)
    {
        switch (kind)
        {
            case IconKind.Coin: Coin(r, tint); break;
            case IconKind.Heart: Heart(r, tint); break;
            case IconKind.Star: Star(r, tint, filled: true); break;
            case IconKind.StarEmpty: Star(r, tint, filled: false); break;
            case IconKind.Tick: Tick(r, tint); break;
            case IconKind.Lock: Lock(r, tint); break;
            case IconKind.Play: Play(r, tint); break;
            case IconKind.Gear: Gear(r, tint); break;
            case IconKind.Gift: Gift(r, tint); break;
            case IconKind.Calendar: Calendar(r, tint); break;
            case IconKind.Missions: Missions(r, tint); break;
            case IconKind.Shirt: Shirt(r, tint); break;
            case IconKind.Video: Video(r, tint); break;
            case IconKind.SpeakerOn: Speaker(r, tint, on: true); break;
            case IconKind.SpeakerOff: Speaker(r, tint, on: false); break;
            case IconKind.MusicOn: Music(r, tint, on: true); break;
            case IconKind.MusicOff: Music(r, tint, on: false); break;
            case IconKind.Vibration: Vibration(r, tint); break;
            case IconKind.Hand: Hand(r, tint); break;
            case IconKind.Arrow: Arrow(r, tint); break;
            case IconKind.Badge: Badge(r, tint); break;
            case IconKind.Crown: Crown(r, tint); break;
            case IconKind.Skull: Skull(r, tint); break;
            case IconKind.Close: Cross(r, tint, 0.3f, 0.17f); break;
            case IconKind.Plus: Plus(r, tint); break;
        }
    }

    // ---- shared strokes ------------------------------------------------------------------------

    private static Color T(Color c, Color tint) => c * tint;

    /// <summary>A line with round ends.</summary>
    private static void Stroke(IRenderer r, Vector2 a, Vector2 b, float width, Color c)
    {
        r.DrawLine(a, b, width, c);
        r.FillCircle(a, width * 0.5f, c);
        r.FillCircle(b, width * 0.5f, c);
    }

    /// <summary>An arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise from +x), round ended.</summary>
    private static void Arc(IRenderer r, Vector2 centre, float radius, float fromDeg, float toDeg, float width, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[17];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / (pts.Length - 1)) * Mathf.Deg2Rad;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        r.DrawPolyline(pts, width, c);
        r.FillCircle(pts[0], width * 0.5f, c);
        r.FillCircle(pts[^1], width * 0.5f, c);
    }

    private static void Cross(IRenderer r, Color tint, float half, float width)
    {
        Color c = T(Color.white, tint);
        Stroke(r, new(-half, -half), new(half, half), width, c);
        Stroke(r, new(-half, half), new(half, -half), width, c);
    }

    private static void Plus(IRenderer r, Color tint)
    {
        Color c = T(Color.white, tint);
        Stroke(r, new(-0.3f, 0), new(0.3f, 0), 0.17f, c);
        Stroke(r, new(0, -0.3f), new(0, 0.3f), 0.17f, c);
    }

    private static void Quad(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = a; p[1] = b; p[2] = c; p[3] = d;
        r.FillPolygon(p, color);
    }
}
