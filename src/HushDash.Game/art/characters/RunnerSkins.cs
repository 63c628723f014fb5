/*
 * Turns one RunnerLook into shapes and files them in a skeleton builder as a named skin. Add is
 * the way in: it opens the skin, then asks one private method per body part or item for an
 * Attachment and stores it under a fixed slot name. Each of those methods starts an Ink, adds
 * shapes in the part's own coordinates, with x growing toward the face and y upward, and ends with
 * Build. Gear methods return null when the look has nothing for them to draw, and Add then leaves
 * that slot out of the skin. Nothing is kept between calls, so looks can be added in any order.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>Draws the attachments of one runner skin from its <see cref="RunnerLook"/>.</summary>
internal static class RunnerSkins
{
    private const float W = 0.03f;          // rim width
    /// <summary>
    /// Hair, the ninja mask and the hat domes are sized from these two constants, but brims, bands,
    /// ears and face marks use plain numbers fitted to 0.27 and 0.22. Changing a constant moves
    /// only the first group, so the plain numbers must then be refitted by hand. ShooterArt draws
    /// its head with the same two values as literals.
    /// </summary>
    private const float HeadR = 0.27f;      // head radius, centre (0, HeadY) in head space
    private const float HeadY = 0.22f;

    public static void Add(SkeletonBuilder b, RunnerLook look)
    {
        // The skin name does more than label the result: LowerLeg compares it with "raincoat",
        // "moonwalker" and "neon", and Torso with "firefly". Renaming one of those skins silently
        // drops its extra shapes.
        var s = b.Skin(look.skinName);
        s.Attach("armB_up", "armB_up", UpperArm(look, "armB_up", back: true));
        s.Attach("armB_lo", "armB_lo", LowerArm(look, "armB_lo", back: true));
        s.Attach("legB_up", "legB_up", UpperLeg(look, "legB_up", back: true));
        s.Attach("legB_lo", "legB_lo", LowerLeg(look, "legB_lo", back: true));
        var backItem = BackItem(look);
        // A null item means the look has none, so the skin gets no entry for the slot. The face,
        // hat and held items below follow the same rule.
        if (backItem != null) s.Attach("back", "back", backItem);
        s.Attach("legF_up", "legF_up", UpperLeg(look, "legF_up", back: false));
        s.Attach("legF_lo", "legF_lo", LowerLeg(look, "legF_lo", back: false));
        s.Attach("torso", "torso", Torso(look));
        s.Attach("head", "head", Head(look));
        var face = FaceGear(look);
        if (face != null) s.Attach("face", "face", face);
        var hat = HatItem(look);
        if (hat != null) s.Attach("hat", "hat", hat);
        s.Attach("armF_up", "armF_up", UpperArm(look, "armF_up", back: false));
        s.Attach("armF_lo", "armF_lo", LowerArm(look, "armF_lo", back: false));
        var held = HeldItem(look);
        if (held != null) s.Attach("held", "held", held);
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so see-through colours stay equally
    /// see-through. Every factor used in this class is at most 1, so it only darkens: a channel of
    /// 0.5 at 0.82 becomes 0.41.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Each attachment needs its own Ink, because shapes pile up in it until Build.
    /// </summary>
    private static Ink NewInk(RunnerLook look) => new(W, look.line);

    // ---- limbs ------------------------------------------------------------------------------------

    private static Attachment UpperArm(RunnerLook look, string name, bool back)
    {
        // Bare skin wins here when sleeveless is set. LowerArm looks only at longSleeves, so the
        // two flags colour the two halves of the arm independently.
        Color sleeve = look.sleeveless ? look.skin : look.top;
        // Arms on the far side are darkened to 0.82 so that they stand apart from the near ones,
        // which have the same shape. The far legs use 0.8.
        if (back) sleeve = Shade(sleeve, 0.82f);
        return NewInk(look).Capsule(0, 0, 0, -0.18f, 0.11f, sleeve).Build(name);
    }

    private static Attachment LowerArm(RunnerLook look, string name, bool back)
    {
        float k = back ? 0.82f : 1f;
        Color arm = Shade(look.longSleeves ? look.top : look.skin, k);
        // Null gloves mean a bare hand, so the colour falls back to skin.
        Color hand = Shade(look.gloves ?? look.skin, k);
        var ink = NewInk(look).Capsule(0, 0, 0, -0.15f, 0.1f, arm).Circle(0, -0.19f, 0.068f, hand);
        // The cuff line marks where a long sleeve ends, at y -0.13, just above the hand centred at
        // -0.19. A glove takes its place. The result of the call is dropped here and below, which
        // works because Ink adds the shape to itself.
        if (look.longSleeves && look.gloves == null) ink.Line(0.025f, Shade(look.accent, k), -0.05f, -0.13f, 0.05f, -0.13f);
        // The Tank pattern also gets a wristband, in the hat colour rather than the accent, so
        // changing hatColor recolours the arms too.
        if (look.pattern == RunnerLook.Pattern.Tank) ink.Patch(0, -0.12f, 0.11f, 0.04f, 0.015f, Shade(look.hatColor, k));
        return ink.Build(name);
    }

    private static Attachment UpperLeg(RunnerLook look, string name, bool back)
    {
        Color pants = Shade(look.pants, back ? 0.8f : 1f);
        var ink = NewInk(look).Capsule(0, 0, 0, -0.27f, 0.13f, pants);
        // Matching against Color both tests for null and unwraps the value, so a look without
        // pantsAccent gets no stripe. The stripe keeps x at 0.035 here and in LowerLeg, which lets
        // the two halves meet in one line at the knee.
        if (look.pantsAccent is Color stripe) ink.Line(0.025f, Shade(stripe, back ? 0.8f : 1f), 0.035f, 0.0f, 0.035f, -0.27f);
        return ink.Build(name);
    }

    private static Attachment LowerLeg(RunnerLook look, string name, bool back)
    {
        float k = back ? 0.8f : 1f;
        // Shorts bare only the lower leg; UpperLeg uses the pants colour whatever this flag says.
        Color leg = Shade(look.shorts ? look.skin : look.pants, k);
        Color shoe = Shade(look.shoes, k);
        var ink = NewInk(look).Capsule(0, 0, 0, -0.24f, 0.12f, leg);
        // Boots are chosen by skin name, not by a field of the look. The extra box is a shaft in
        // the shoe colour above the foot, and it is added before the foot box that all skins
        // share.
        bool boots = look.skinName is "raincoat" or "moonwalker";
        if (boots) ink.Box(0.0f, -0.2f, 0.15f, 0.16f, 0.04f, shoe);
        ink.Box(0.05f, -0.285f, 0.2f, 0.095f, 0.045f, shoe);
        // The sole is the shoe colour darkened twice, so it follows any shoe colour: 0.72 on the
        // front leg and 0.8 * 0.72 = 0.576 on the back leg.
        ink.Patch(0.05f, -0.318f, 0.2f, 0.03f, 0.012f, Shade(look.shoes, k * 0.72f));
        if (look.shorts) ink.Patch(0, -0.2f, 0.12f, 0.05f, 0.02f, Shade(CharacterPalette.White, k));
        if (look.pantsAccent is Color stripe) ink.Line(0.025f, Shade(stripe, k), 0.035f, 0.0f, 0.035f, -0.22f);
        // This strip skips the k factor on purpose of its effect: it is equally white on both
        // legs, while the shoe around it is darker on the back one.
        if (look.skinName == "neon") ink.Patch(0.05f, -0.285f, 0.12f, 0.025f, 0.01f, CharacterPalette.White);
        return ink.Build(name);
    }

    // ---- torso ------------------------------------------------------------------------------------

    private static Attachment Torso(RunnerLook look)
    {
        // The top and hips go in first and every pattern is laid over them. Pattern coordinates
        // are fitted to this 0.4 wide box, so resizing it means going through the cases below as
        // well.
        var ink = NewInk(look)
            .Box(0, 0.22f, 0.4f, 0.46f, 0.15f, look.top)
            .Box(0, 0.03f, 0.37f, 0.13f, 0.06f, look.pants);
        Color a = look.accent;
        // There is no default case: a pattern not listed here leaves the plain top and pants.
        switch (look.pattern)
        {
            case RunnerLook.Pattern.Hoodie:
                // The pocket is a darker shade of the top, so it needs no colour of its own. The
                // dots sit exactly on the lower ends of the two cords, (0.09, 0.3) and (0.16,
                // 0.31); move a cord and its dot together.
                ink.Patch(0.04f, 0.14f, 0.24f, 0.1f, 0.04f, Shade(look.top, 0.86f))
                   .Line(0.02f, a, 0.08f, 0.4f, 0.09f, 0.3f).Line(0.02f, a, 0.15f, 0.4f, 0.16f, 0.31f)
                   .Dot(0.09f, 0.3f, 0.018f, a).Dot(0.16f, 0.31f, 0.018f, a);
                break;
            case RunnerLook.Pattern.Suspenders:
                ink.Line(0.035f, a, -0.1f, 0.44f, -0.08f, 0.08f).Line(0.035f, a, 0.12f, 0.44f, 0.1f, 0.08f)
                   .Dot(-0.08f, 0.1f, 0.02f, CharacterPalette.Gold).Dot(0.1f, 0.1f, 0.02f, CharacterPalette.Gold)
                   .Facet(Shade(look.top, 0.85f), 0.0f, 0.44f, 0.14f, 0.44f, 0.07f, 0.36f);
                break;
            case RunnerLook.Pattern.Tank:
                // The slanted band is 0.06 tall at both edges, from 0.2 to 0.26 on the left and
                // from 0.32 to 0.38 on the right, which keeps its long sides parallel.
                ink.Facet(a, -0.2f, 0.2f, 0.2f, 0.32f, 0.2f, 0.38f, -0.2f, 0.26f)
                   .Patch(0.03f, 0.3f, 0.1f, 0.05f, 0.02f, Shade(look.top, 0.8f));
                break;
            case RunnerLook.Pattern.Belly:
                ink.Oval(0.05f, 0.22f, 0.12f, 0.15f, a);
                break;
            case RunnerLook.Pattern.Stripe:
                // Width 0.4 equals the torso box and the corner radius is 0, so the stripes run
                // from edge to edge without gaps.
                ink.Patch(0, 0.26f, 0.4f, 0.07f, 0.0f, a).Patch(0, 0.16f, 0.4f, 0.03f, 0.0f, Shade(a, 0.85f));
                break;
            case RunnerLook.Pattern.SpacePanel:
                ink.Patch(0.05f, 0.25f, 0.2f, 0.14f, 0.04f, Shade(look.top, 0.85f))
                   .Dot(0.0f, 0.26f, 0.025f, CharacterPalette.Alarm).Dot(0.07f, 0.26f, 0.025f, CharacterPalette.Mint)
                   .Patch(0.1f, 0.22f, 0.04f, 0.02f, 0.01f, a)
                   .Patch(-0.14f, 0.3f, 0.06f, 0.1f, 0.02f, a);
                break;
            case RunnerLook.Pattern.CoatButtons:
                // The lapel, the front seam and the belt are all shades of the top, and only the
                // buttons use the accent. The buttons are 0.1 apart in y, just to the front of the
                // seam at x 0.1.
                ink.Facet(Shade(look.top, 0.78f), 0.02f, 0.44f, 0.2f, 0.44f, 0.12f, 0.3f)
                   .Line(0.02f, Shade(look.top, 0.7f), 0.1f, 0.42f, 0.1f, 0.06f)
                   .Dot(0.14f, 0.34f, 0.022f, a).Dot(0.14f, 0.24f, 0.022f, a).Dot(0.14f, 0.14f, 0.022f, a)
                   .Patch(0, 0.09f, 0.4f, 0.035f, 0, Shade(look.top, 0.7f));
                break;
            case RunnerLook.Pattern.RainCoat:
                // The last patch repeats the top colour over the hips, at the same centre (0,
                // 0.03) as the pants box and slightly wider, so the coat seems to hang below the
                // waist. It has to come after the base boxes, and the hem line after it.
                ink.Line(0.02f, a, 0.12f, 0.42f, 0.12f, 0.0f)
                   .Dot(0.16f, 0.33f, 0.02f, a).Dot(0.16f, 0.21f, 0.02f, a)
                   .Patch(-0.05f, 0.12f, 0.12f, 0.035f, 0.01f, a)
                   .Patch(0, 0.03f, 0.4f, 0.12f, 0.05f, look.top).Line(0.02f, a, -0.19f, 0.0f, 0.19f, 0.0f);
                break;
            case RunnerLook.Pattern.Collar:
                // The tag is three layers on the centre (0.05, 0.24): an accent disc of radius
                // 0.07, a gold wedge of 0.06 inside it, then two small dots in the top colour.
                ink.Facet(a, 0.0f, 0.44f, 0.2f, 0.44f, 0.1f, 0.34f)
                   .Dot(0.05f, 0.24f, 0.07f, a).Wedge(0.05f, 0.24f, 0.06f, 200, 340, CharacterPalette.Gold)
                   .Dot(0.03f, 0.235f, 0.012f, look.top).Dot(0.07f, 0.225f, 0.012f, look.top);
                break;
            case RunnerLook.Pattern.Sash:
                ink.Facet(a, -0.2f, 0.36f, -0.12f, 0.42f, 0.2f, 0.1f, 0.12f, 0.04f)
                   .Patch(0, 0.1f, 0.4f, 0.05f, 0, Shade(a, 0.8f));
                break;
            case RunnerLook.Pattern.Bands:
                // The upper band is narrower, 0.36 against 0.4, and has rounded ends because it
                // lies near the rounded shoulders, where a full-width band would stick out.
                ink.Patch(0, 0.34f, 0.36f, 0.05f, 0.02f, a).Patch(0, 0.24f, 0.4f, 0.05f, 0, a).Patch(0, 0.14f, 0.4f, 0.05f, 0, a);
                break;
            case RunnerLook.Pattern.NeonTrim:
                // The belt line and the dot take the pants stripe colour when there is one, and
                // otherwise fall back to the accent.
                ink.Line(0.025f, a, 0.1f, 0.44f, 0.1f, 0.06f).Line(0.025f, look.pantsAccent ?? a, -0.18f, 0.09f, 0.18f, 0.09f)
                   .Dot(0.05f, 0.3f, 0.035f, look.pantsAccent ?? a);
                break;
        }
        // The glow depends on the skin name and comes on top of whatever pattern was drawn. Both
        // colours share the same RGB and only alpha falls to 0, so it fades out without changing
        // hue.
        if (look.skinName == "firefly") ink.Halo(-0.05f, 0.05f, 0.3f, Color.Hex(0xC6FF6A, 0.55f), Color.Hex(0xC6FF6A, 0f));
        return ink.Build("torso");
    }

    // ---- head -------------------------------------------------------------------------------------

    private static Attachment Head(RunnerLook look)
    {
        var ink = NewInk(look).Circle(0, HeadY, HeadR, look.skin).Circle(-0.07f, 0.19f, 0.065f, look.skin);
        // The ninja mask replaces the hair. FaceGear draws the mask with radius 0.27 + 0.015 =
        // 0.285, while the hair reaches 0.27 + 0.02 = 0.29 and would show as a thin edge around
        // it.
        if (look.face != RunnerLook.Face.NinjaMask) AddHair(ink, look);
        // Shares its centre with the small skin circle above, and is added after the hair so that
        // the hair cannot cover it.
        ink.Dot(-0.07f, 0.19f, 0.032f, Shade(look.skin, 0.85f));
        ink.Dot(0.15f, 0.13f, 0.045f, CharacterPalette.Blush);
        return ink.Build("head");
    }

    private static void AddHair(Ink ink, RunnerLook look)
    {
        Color h = look.hairColor;
        // Only the parts that stick out from the head are chosen here. Any hair value, listed or
        // not, still gets the common hair shape after the switch.
        switch (look.hair)
        {
            case RunnerLook.Hair.Ponytail:
                ink.Circle(-0.31f, 0.3f, 0.09f, h).Circle(-0.38f, 0.2f, 0.065f, h);
                break;
            case RunnerLook.Hair.Bun:
                ink.Circle(-0.2f, 0.47f, 0.09f, h);
                break;
            case RunnerLook.Hair.Curly:
                ink.Circle(-0.2f, 0.42f, 0.1f, h).Circle(-0.02f, 0.5f, 0.1f, h).Circle(0.15f, 0.45f, 0.09f, h).Circle(-0.26f, 0.26f, 0.09f, h);
                break;
        }
        // Covers the crown and the back of the head: the arc starts at 38 degrees to leave the
        // face free and runs past 180 to reach down behind. It comes after the buns and curls so
        // that it overlaps their inner edges.
        ink.Segment(0, HeadY, HeadR + 0.02f, 38, 205, h);
        if (look.hair == RunnerLook.Hair.Tuft)
            ink.Poly(h, 0.02f, 0.44f, 0.16f, 0.56f, 0.14f, 0.44f).Poly(h, -0.1f, 0.45f, -0.02f, 0.58f, 0.05f, 0.46f);
    }

    private static Attachment? FaceGear(RunnerLook look)
    {
        var ink = NewInk(look);
        switch (look.face)
        {
            case RunnerLook.Face.Whiskers:
                ink.Dot(0.255f, 0.18f, 0.028f, look.faceColor)
                   .Line(0.012f, CharacterPalette.Ink, 0.17f, 0.15f, 0.32f, 0.17f)
                   .Line(0.012f, CharacterPalette.Ink, 0.17f, 0.13f, 0.31f, 0.1f);
                break;
            case RunnerLook.Face.NinjaMask:
                // The mask covers the whole head first, and the skin-coloured patch then opens a
                // slot for the eyes. In the reverse order the mask would hide the slot.
                ink.Circle(0, HeadY, HeadR + 0.015f, look.faceColor)
                   .Patch(0.12f, 0.25f, 0.32f, 0.13f, 0.06f, look.skin);
                break;
            case RunnerLook.Face.DominoMask:
                ink.Poly(look.faceColor, 0.0f, 0.2f, 0.28f, 0.2f, 0.3f, 0.3f, 0.0f, 0.32f)
                   .Dot(0.09f, 0.255f, 0.05f, CharacterPalette.White).Dot(0.2f, 0.255f, 0.048f, CharacterPalette.White);
                break;
            default:
                // Returning null drops the started Ink and tells Add to leave the slot out.
                // HatItem, BackItem and HeldItem end the same way.
                return null;
        }
        return ink.Build("face");
    }

    private static Attachment? HatItem(RunnerLook look)
    {
        Color c = look.hatColor, a = look.hatAccent;
        var ink = NewInk(look);
        switch (look.hat)
        {
            case RunnerLook.Hat.FlatCap:
                ink.Segment(-0.02f, HeadY + 0.03f, HeadR + 0.05f, 15, 190, c)
                   .Poly(a, 0.12f, 0.4f, 0.42f, 0.38f, 0.4f, 0.33f, 0.16f, 0.34f)
                   .Dot(-0.02f, 0.54f, 0.03f, a);
                break;
            case RunnerLook.Hat.Headband:
                // Both loose ends start at x -0.27, the back edge of the head, so that they seem
                // to come out of the knot.
                ink.Poly(c, -0.27f, 0.31f, 0.26f, 0.36f, 0.24f, 0.43f, -0.26f, 0.39f)
                   .Stroke(0.05f, c, -0.27f, 0.35f, -0.4f, 0.3f).Stroke(0.045f, c, -0.27f, 0.36f, -0.38f, 0.42f)
                   .Patch(0.0f, 0.375f, 0.5f, 0.02f, 0.01f, CharacterPalette.White);
                break;
            case RunnerLook.Hat.CatEars:
                ink.Poly(c, -0.2f, 0.38f, -0.22f, 0.62f, -0.03f, 0.46f).Poly(c, 0.03f, 0.46f, 0.14f, 0.66f, 0.22f, 0.4f)
                   .Facet(a, -0.17f, 0.43f, -0.19f, 0.56f, -0.08f, 0.47f).Facet(a, 0.07f, 0.47f, 0.14f, 0.6f, 0.18f, 0.44f);
                break;
            case RunnerLook.Hat.BackCap:
                // This is the Cap case turned round: its arc of 0 to 168 degrees, mirrored, gives
                // 180 - 168 = 12 to 180. The brim points to negative x here and to positive x
                // there.
                ink.Segment(0, HeadY + 0.02f, HeadR + 0.035f, 12, 180, c)
                   .Poly(c, -0.2f, 0.34f, -0.47f, 0.3f, -0.45f, 0.25f, -0.22f, 0.27f)
                   .Patch(-0.05f, 0.46f, 0.12f, 0.06f, 0.03f, a).Dot(0.0f, 0.54f, 0.025f, a);
                break;
            case RunnerLook.Hat.Cap:
                ink.Segment(0, HeadY + 0.02f, HeadR + 0.035f, 0, 168, c)
                   .Poly(c, 0.14f, 0.37f, 0.46f, 0.33f, 0.44f, 0.28f, 0.18f, 0.3f)
                   .Dot(0.04f, 0.43f, 0.055f, a).Wedge(0.04f, 0.43f, 0.045f, 60, 120, c).Dot(0.04f, 0.43f, 0.012f, c);
                break;
            case RunnerLook.Hat.SpaceHelmet:
                // The glass has an alpha of only 0.22, so what lies behind it stays visible. Its
                // radius of 0.37 leaves room around the head's 0.27. The two rings share one
                // radius, and the thin white one runs along the middle of the wide one.
                ink.Dot(0.0f, 0.23f, 0.37f, Color.Hex(0xBFE6FF, 0.22f))
                   .Ring(0.0f, 0.23f, 0.37f, 0.05f, a).Ring(0.0f, 0.23f, 0.37f, 0.015f, CharacterPalette.White)
                   .Line(0.035f, Color.Hex(0xFFFFFF, 0.75f), -0.2f, 0.4f, -0.08f, 0.5f)
                   .Dot(0.2f, 0.44f, 0.025f, Color.Hex(0xFFFFFF, 0.8f))
                   .Patch(0.0f, -0.12f, 0.5f, 0.1f, 0.05f, a);
                break;
            case RunnerLook.Hat.TopHat:
                ink.Box(0.0f, 0.64f, 0.34f, 0.34f, 0.03f, c).Box(0.0f, 0.47f, 0.56f, 0.07f, 0.03f, c)
                   .Patch(0.0f, 0.53f, 0.34f, 0.07f, 0.0f, a);
                break;
            case RunnerLook.Hat.SouWester:
                ink.Segment(-0.02f, HeadY + 0.04f, HeadR + 0.04f, 5, 185, c)
                   .Poly(c, -0.44f, 0.28f, 0.36f, 0.3f, 0.4f, 0.24f, -0.5f, 0.18f)
                   .Line(0.02f, a, -0.28f, 0.3f, 0.26f, 0.32f)
                   .Line(0.02f, a, 0.2f, 0.28f, 0.22f, -0.02f);
                break;
            case RunnerLook.Hat.NinjaBand:
                ink.Poly(c, -0.27f, 0.33f, 0.27f, 0.37f, 0.26f, 0.43f, -0.26f, 0.4f)
                   .Stroke(0.055f, c, -0.26f, 0.37f, -0.42f, 0.28f, -0.5f, 0.3f).Stroke(0.05f, c, -0.26f, 0.38f, -0.4f, 0.44f, -0.5f, 0.42f)
                   .Dot(0.1f, 0.4f, 0.025f, CharacterPalette.Gold);
                break;
            case RunnerLook.Hat.Beanie:
                // The folded edge is added after the dome to cover its straight lower side.
                ink.Segment(0, HeadY + 0.02f, HeadR + 0.04f, 24, 172, c)
                   .Box(-0.02f, 0.37f, 0.58f, 0.09f, 0.04f, a).Circle(-0.04f, 0.56f, 0.06f, a);
                break;
            case RunnerLook.Hat.Antennae:
                // Each stalk ends where its halo and bulb are centred, at (0.1, 0.7) and (0.3,
                // 0.62). Moving a tip means changing all three, and the halo comes before the bulb
                // so the bulb stays crisp.
                ink.Stroke(0.025f, c, -0.05f, 0.46f, 0.0f, 0.62f, 0.1f, 0.7f).Stroke(0.025f, c, 0.1f, 0.44f, 0.2f, 0.58f, 0.3f, 0.62f)
                   .Halo(0.1f, 0.7f, 0.14f, Color.Hex(0xC6FF6A, 0.7f), Color.Hex(0xC6FF6A, 0f))
                   .Halo(0.3f, 0.62f, 0.14f, Color.Hex(0xC6FF6A, 0.7f), Color.Hex(0xC6FF6A, 0f))
                   .Circle(0.1f, 0.7f, 0.04f, a).Circle(0.3f, 0.62f, 0.04f, a);
                break;
            case RunnerLook.Hat.NeonShades:
                ink.Halo(0.05f, 0.41f, 0.28f, Color.Hex(0xFF4FD8, 0.35f), Color.Hex(0xFF4FD8, 0f))
                   .Box(0.06f, 0.41f, 0.42f, 0.09f, 0.045f, c).Patch(0.1f, 0.42f, 0.26f, 0.025f, 0.01f, a);
                break;
            default:
                return null;
        }
        return ink.Build("hat");
    }

    // ---- gear -------------------------------------------------------------------------------------

    private static Attachment? BackItem(RunnerLook look)
    {
        Color c = look.backColor;
        var ink = NewInk(look);
        switch (look.back)
        {
            case RunnerLook.Back.HoodDown:
                ink.Ellipse(-0.12f, 0.44f, 0.17f, 0.11f, c).Oval(-0.1f, 0.46f, 0.09f, 0.05f, Shade(c, 0.75f));
                break;
            case RunnerLook.Back.NewsBag:
                ink.Box(-0.24f, 0.12f, 0.2f, 0.24f, 0.04f, c).Box(-0.24f, 0.22f, 0.12f, 0.1f, 0.02f, CharacterPalette.White)
                   .Line(0.012f, Color.Hex(0x9A9A9A), -0.28f, 0.24f, -0.2f, 0.24f).Patch(-0.24f, 0.14f, 0.21f, 0.05f, 0.02f, Shade(c, 0.8f));
                break;
            case RunnerLook.Back.Tail:
                // The dots round off the tip and must stay on the last stroke point, (-0.42,
                // 0.46).
                ink.Stroke(0.07f, c, -0.14f, 0.06f, -0.36f, 0.12f, -0.46f, 0.3f, -0.42f, 0.46f)
                   .Dot(-0.42f, 0.46f, 0.05f, c).Dot(-0.42f, 0.47f, 0.035f, Color.Hex(0xE3DEEE));
                break;
            case RunnerLook.Back.Skateboard:
                // The board is drawn upright around its own origin, which keeps its numbers
                // simple. Build then moves it to (-0.2, 0.24) and tilts it by -18 as one piece, so
                // this case returns early instead of using the common Build below.
                var board = new Ink(W, look.line)
                    .Box(0, 0, 0.12f, 0.62f, 0.06f, c).Patch(0, 0, 0.04f, 0.5f, 0.02f, Color.Hex(0xFFE066))
                    .Dot(-0.07f, 0.2f, 0.03f, Color.Hex(0xEEEEEE)).Dot(-0.07f, -0.2f, 0.03f, Color.Hex(0xEEEEEE));
                return board.Build("back", -0.2f, 0.24f, -18f);
            case RunnerLook.Back.AirTank:
                ink.Box(-0.22f, 0.24f, 0.17f, 0.36f, 0.07f, c).Box(-0.22f, 0.45f, 0.07f, 0.06f, 0.02f, Shade(c, 0.7f))
                   .Patch(-0.22f, 0.18f, 0.17f, 0.04f, 0, CharacterPalette.Alarm);
                break;
            case RunnerLook.Back.Sword:
                ink.Stroke(0.05f, Color.Hex(0x4A4560), -0.24f, 0.02f, -0.02f, 0.56f)
                   .Stroke(0.06f, c, -0.05f, 0.48f, 0.03f, 0.68f)
                   .Stroke(0.035f, CharacterPalette.Gold, -0.12f, 0.5f, 0.02f, 0.44f);
                break;
            case RunnerLook.Back.Wings:
                var wing = Color.Hex(0xDFF7FF, 0.55f);
                ink.Oval(-0.26f, 0.4f, 0.2f, 0.1f, wing).Oval(-0.24f, 0.26f, 0.14f, 0.07f, wing)
                   .Line(0.012f, Color.Hex(0xFFFFFF, 0.8f), -0.08f, 0.36f, -0.4f, 0.44f);
                break;
            case RunnerLook.Back.LootSack:
                ink.Circle(-0.26f, 0.22f, 0.2f, c).Poly(c, -0.2f, 0.38f, -0.12f, 0.5f, -0.2f, 0.5f)
                   .Line(0.03f, Shade(c, 0.7f), -0.24f, 0.36f, -0.14f, 0.4f)
                   .Line(0.025f, CharacterPalette.Ink, -0.2f, 0.28f, -0.3f, 0.27f, -0.3f, 0.22f, -0.22f, 0.2f, -0.22f, 0.14f, -0.32f, 0.14f)
                   .Line(0.02f, CharacterPalette.Ink, -0.26f, 0.31f, -0.26f, 0.11f);
                break;
            default:
                return null;
        }
        return ink.Build("back");
    }

    private static Attachment? HeldItem(RunnerLook look)
    {
        var ink = NewInk(look);
        switch (look.held)
        {
            case RunnerLook.Held.Newspaper:
                ink.Box(0.03f, -0.22f, 0.2f, 0.13f, 0.02f, Color.Hex(0xF2F0EA))
                   .Line(0.015f, Color.Hex(0x8A8A8A), -0.04f, -0.19f, 0.1f, -0.19f).Line(0.015f, Color.Hex(0x8A8A8A), -0.04f, -0.23f, 0.1f, -0.23f)
                   .Patch(0.06f, -0.26f, 0.07f, 0.025f, 0.005f, Color.Hex(0x8A8A8A));
                break;
            case RunnerLook.Held.Lantern:
                // The halo goes in first so that it lies behind the lantern, and the small glow
                // last so that it shines on the pane. The two dark boxes cap the pane's upper and
                // lower edges.
                ink.Halo(0.0f, -0.38f, 0.42f, Color.Hex(0xFFD98A, 0.55f), Color.Hex(0xFFB347, 0f))
                   .Stroke(0.018f, Color.Hex(0x2A2433), 0.0f, -0.2f, 0.0f, -0.27f)
                   .Box(0.0f, -0.37f, 0.15f, 0.18f, 0.03f, Color.Hex(0xFFE7A0))
                   .Box(0.0f, -0.27f, 0.11f, 0.04f, 0.015f, Color.Hex(0x2A2433)).Box(0.0f, -0.47f, 0.13f, 0.035f, 0.015f, Color.Hex(0x2A2433))
                   .Glow(0.0f, -0.37f, 0.06f, Color.Hex(0xFFFFFF), Color.Hex(0xFFC04D, 0.4f));
                break;
            case RunnerLook.Held.PizzaBox:
                ink.Box(0.1f, -0.25f, 0.4f, 0.09f, 0.02f, Color.Hex(0xD8A86B))
                   .Patch(0.1f, -0.232f, 0.4f, 0.02f, 0, Color.Hex(0xB98A50))
                   .Dot(0.1f, -0.26f, 0.03f, Color.Hex(0xE63946));
                break;
            default:
                return null;
        }
        return ink.Build("held");
    }
}
