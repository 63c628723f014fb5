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
        r.Transform = _toUnits * outer;
        _paint(new MapPen(r, tint));
        r.Transform = outer;
    }
}
