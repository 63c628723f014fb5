using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The chunky look of the kit's buttons: a soft shadow, a darker bottom edge that the face sits on, a
/// gradient face and a gloss along its top. It is the button's target graphic, so pressing tints all of it.
/// </summary>
public class UIButtonFace : Graphic
{
    public Color faceTop = Palette.mint;
    public Color faceBottom = Palette.mint;
    public Color edge = Palette.mintDark;
    public float cornerRadius = 44f;
    /// <summary>Height of the darker edge under the face, in canvas units.</summary>
    public float edgeDepth = 14f;
    public bool shadow = true;
    /// <summary>Draw nothing but keep catching fingers (a text-only button).</summary>
    public bool invisible;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        if (invisible) return;
        Rect a = ctx.rect;
        float radius = MathF.Min(cornerRadius, MathF.Min(a.width, a.height) * 0.5f);
        if (shadow)
        {
            var s = new Rect(a.x + 4, a.y - 10, a.width - 8, a.height);
            r.FillRoundedRect(s, radius, DrawColor(Palette.shadow.MultiplyAlpha(0.7f), ctx));
        }
        r.FillRoundedRect(a, radius, DrawColor(edge, ctx));
        var face = new Rect(a.x, a.y + edgeDepth, a.width, a.height - edgeDepth);
        float fr = MathF.Min(radius, MathF.Min(face.width, face.height) * 0.5f);
        KitDraw.FillRoundedGradient(r, face, fr, DrawColor(faceTop, ctx), DrawColor(faceBottom, ctx));
        // Gloss: a pale band across the upper part of the face.
        var gloss = new Rect(face.x + fr * 0.5f, face.y + face.height * 0.56f, face.width - fr, face.height * 0.3f);
        if (gloss.width > 0 && gloss.height > 0)
            r.FillRoundedRect(gloss, MathF.Min(fr * 0.6f, gloss.height * 0.5f), DrawColor(new Color(1, 1, 1, 0.13f), ctx));
    }

    /// <summary>Takes the colours of a kit style.</summary>
    public void ApplyStyle(ButtonStyle style)
    {
        invisible = style == ButtonStyle.Ghost;
        (faceTop, faceBottom, edge) = style switch
        {
            ButtonStyle.Primary => (Color.Hex(0x5BEBAA), Palette.mint, Palette.mintDark),
            ButtonStyle.Accent => (Palette.yellow, Palette.orange, Palette.orangeDark),
            ButtonStyle.Danger => (Color.Hex(0xFF7C72), Palette.coral, Palette.coralDark),
            ButtonStyle.Neutral => (Color.Hex(0x7382AA), Palette.slate, Palette.slateDark),
            _ => (Color.clear, Color.clear, Color.clear),
        };
    }
}
