using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A map picture drawn in world units. Its painter draws in the coordinates of the object it belongs to
/// (y up) and stays inside <see cref="box"/>; the renderer showing it sits at the box's centre, which is
/// where a sprite renderer puts a sprite's box, so the renderer's bounds are the drawing's.
/// </summary>
public sealed class MapSprite : VectorSprite
{
    public delegate void Painter(in MapPen pen);

    private readonly Painter _paint;
    private readonly Matrix3x2 _toUnits;

    public Rect box { get; }
    /// <summary>Where the renderer goes, in the painter's coordinates.</summary>
    public Vector2 center => box.center;

    public MapSprite(string name, Rect box, Painter paint)
    {
        this.name = name;
        this.box = box;
        size = box.size;
        _paint = paint;
        // The renderer stretches the unit box over the size around its origin; undo that so the painter
        // works in its own units and place.
        _toUnits = Matrix3x2.CreateTranslation(-box.center) * Matrix3x2.CreateScale(1f / box.width, 1f / box.height);
    }

    public override void Draw(IRenderer r, Color tint)
    {
        var outer = r.Transform;
        var m = _toUnits * outer;
        r.Transform = m;
        _paint(InSight(r, tint, m));
        r.Transform = outer;
    }

    /// <summary>Frame pixels of slack beside the frame: the anti-aliased fringe of a shape reaches about one past its edge.</summary>
    private const float Slack = 2f;

    /// <summary>
    /// A pen that leaves out what falls beside the frame's width. Only for a drawing that is not turned,
    /// where x in the frame depends on the painter's x alone; any other gets a pen that draws everything.
    /// </summary>
    internal static MapPen InSight(IRenderer r, Color tint, in Matrix3x2 m)
    {
        if (m.M21 != 0f || m.M11 == 0f || !float.IsFinite(m.M11) || !float.IsFinite(m.M31)) return new MapPen(r, tint);
        float a = (-Slack - m.M31) / m.M11, b = (r.Width + Slack - m.M31) / m.M11;
        return new MapPen(r, tint, MathF.Min(a, b), MathF.Max(a, b));
    }
}
