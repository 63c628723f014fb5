namespace HushDash.Engine.Animation;

public enum ShapeKind
{
    Circle,
    CircleOutline,
    /// <summary>A disc shaded from <see cref="Shape.color"/> at the centre to <see cref="Shape.color2"/> at the rim.</summary>
    CircleGradient,
    Ellipse,
    Rect,
    RoundedRect,
    RoundedRectOutline,
    /// <summary>A convex polygon.</summary>
    Polygon,
    Line,
    Polyline,
    /// <summary>A pie slice from <see cref="Shape.startDeg"/> to <see cref="Shape.endDeg"/>.</summary>
    Sector,
    /// <summary>A vector sprite stretched over a box.</summary>
    Sprite,
}
