namespace HushDash.Engine.Rendering;

/// <summary>
/// A picture drawn by code: <see cref="Draw"/> paints it into the unit box (-0.5..0.5 on both axes, y up)
/// through the renderer's current transform, tinted by the given colour.
/// </summary>
public abstract class VectorSprite
{
    public string name { get; init; } = "";
    /// <summary>Natural size in world units (for sprite renderers) or canvas units.</summary>
    public Vector2 size { get; init; } = Vector2.One;
    public abstract void Draw(IRenderer r, Color tint);
}

/// <summary>A sprite made from a drawing delegate.</summary>
public sealed class DelegateSprite : VectorSprite
{
    private readonly Action<IRenderer, Color> _draw;

    public DelegateSprite(string name, Vector2 size, Action<IRenderer, Color> draw)
    {
        this.name = name;
        this.size = size;
        _draw = draw;
    }

    public override void Draw(IRenderer r, Color tint) => _draw(r, tint);
}
