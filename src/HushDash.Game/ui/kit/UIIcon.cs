using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>One of the kit's vector icons, drawn square in the middle of its rectangle; <see cref="Graphic.color"/> tints it.</summary>
public class UIIcon : Graphic
{
    public IconKind kind;

    public UIIcon() => raycastTarget = false;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        if (kind == IconKind.None) return;
        Color tint = DrawColor(color, ctx);
        if (tint.a <= 0) return;
        Rect area = ctx.rect;
        float side = MathF.Min(area.width, area.height);
        if (side <= 0) return;
        r.Transform = Matrix3x2.CreateScale(side) * Matrix3x2.CreateTranslation(area.center) * ctx.localToFrame;
        Icons.Draw(r, kind, tint);
        r.Transform = ctx.localToFrame;
    }
}
