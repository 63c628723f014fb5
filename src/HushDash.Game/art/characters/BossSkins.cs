/*
 * Composes the vector art of the nine boss looks and hangs it on the slots of a shared skeleton.
 * Add opens one skin per look and passes it to a method that draws each piece with Ink, calls
 * Build and attaches the result; the mouth slot can hold several shapes under different keys.
 * CoatShape and HumanHead return an unbuilt Ink so a look can go on adding to it, while Arms,
 * Legs, Brows and Eyes attach finished pieces themselves. Ink draws rims, then fills, then
 * details, so call order decides what covers what only within one of those layers.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The nine boss looks. Head space: the head is about a circle of radius 1.4 around (0, 1.35), the face on
/// its left (the boss looks down the road, towards -x); the eyes, brows and mouth sit on their own bones.
/// </summary>
internal static class BossSkins
{
    /// <summary>
    /// Rim width behind every Ink that New creates, so a change here thickens or thins the outline
    /// of all nine looks at once.
    /// </summary>
    private const float W = BossArt.Rim;

    /// <summary>
    /// Alpha defaults to opaque; the robot's halo and the ghost's cheeks pass less so that what
    /// lies under them shows through.
    /// </summary>
    private static Color C(uint rgb, float a = 1f) => Color.Hex(rgb, a);
    /// <summary>
    /// Multiplies the three colour channels and leaves alpha alone, so a k below 1 darkens a part
    /// without making it see-through. Shades compound: a cuff passed in as Shade(cloak, 0.7f) and
    /// then drawn at k 0.8 ends at 0.56 of the cloak colour.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    /// <summary>
    /// An Ink gathers shapes until it is built, so each attachment must start from a new one;
    /// reusing one would carry the earlier part's shapes along.
    /// </summary>
    private static Ink New() => new(W, CharacterPalette.Ink);

    /// <summary>
    /// Every look needs both its own method and a call here that opens its skin by name; a method
    /// without a call adds nothing to the skeleton.
    /// </summary>
    public static void Add(SkeletonBuilder b)
    {
        Watchman(b.Skin("watchman"));
        Keeper(b.Skin("keeper"));
        Owl(b.Skin("owl"));
        Robot(b.Skin("robot"));
        Ghost(b.Skin("ghost"));
        Moonking(b.Skin("moonking"));
        Lighthouse(b.Skin("lighthouse"));
        Pumpkin(b.Skin("pumpkin"));
        Scarecrow(b.Skin("scarecrow"));
    }

    // ---- shared pieces ------------------------------------------------------------------------------

    private static Ink CoatShape(Color coat) => New()
        .Poly(coat, -1.85f, -0.95f, 1.85f, -0.95f, 1.55f, 3.3f, -1.55f, 3.3f)
        .Box(0, 3.05f, 3.3f, 1.3f, 0.62f, coat);

    /// <summary>
    /// Shared by the looks with plain sleeves; the others draw their own arms but use the same four
    /// slot names. Each half is drawn from its joint at (0, 0) down the negative y axis, so it
    /// swings around that joint when the bone turns.
    /// </summary>
    private static void Arms(SkinBuilder s, Color sleeve, Color hand, Color? cuff = null, bool mitts = true)
    {
        // Side B is drawn at 80% brightness and side F at full, which keeps the two arms apart
        // where they cross the body in the same colour.
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            var up = New().Capsule(0, 0, 0, -1.4f, 0.78f, Shade(sleeve, k)).Build($"arm{side}_up");
            var lo = New().Capsule(0, 0, 0, -1.1f, 0.7f, Shade(sleeve, k));
            // The hand is a fill added after the sleeve capsule, so it covers the sleeve's round
            // end, which reaches down to -1.1 - 0.35 = -1.45.
            if (mitts) lo.Circle(0, -1.45f, 0.46f, Shade(hand, k)).Ellipse(-0.3f, -1.3f, 0.17f, 0.24f, Shade(hand, k));
            // A null cuff draws none. The cuff is a detail, so it lies over sleeve and hand alike
            // and hides their seam: it spans y -1.13 to -0.97, and the hand's top is at -1.45 +
            // 0.46 = -0.99.
            if (cuff is Color c) lo.Patch(0, -1.05f, 0.74f, 0.16f, 0.07f, Shade(c, k));
            s.Attach($"arm{side}_up", $"arm{side}_up", up);
            s.Attach($"arm{side}_lo", $"arm{side}_lo", lo.Build($"arm{side}_lo"));
        }
    }

    /// <summary>
    /// Both legs form one attachment, so they move as a single piece. The leg on the positive x
    /// side is shaded to 80% to set it back, and the boots end at about y = 0, which makes that the
    /// level of the soles.
    /// </summary>
    private static void Legs(SkinBuilder s, Color trousers, Color boots)
    {
        s.Attach("legs", New()
            .Capsule(0.75f, 1.35f, 0.75f, 0.45f, 0.85f, Shade(trousers, 0.8f)).Box(0.6f, 0.3f, 1.35f, 0.58f, 0.27f, Shade(boots, 0.8f))
            .Capsule(-0.7f, 1.35f, -0.7f, 0.45f, 0.85f, trousers).Box(-0.9f, 0.3f, 1.4f, 0.6f, 0.28f, boots)
            .Patch(-0.9f, 0.07f, 1.3f, 0.12f, 0.06f, Shade(boots, 0.6f))
            .Build("legs"));
    }

    /// <summary>
    /// Returned unbuilt so that a look can add hair or a beard. The ear comes before the skull,
    /// which covers all but its outer edge, and the nose comes after so that it stays whole. Fills
    /// added by the caller land over the nose, while the blush and inner ear are details and stay
    /// on top of them.
    /// </summary>
    private static Ink HumanHead(Color skin, Color nose)
    {
        return New()
            .Circle(1.12f, 1.25f, 0.36f, skin)
            .Ellipse(0, 1.35f, 1.42f, 1.45f, skin)
            .Circle(-1.08f, 0.95f, 0.34f, nose)
            .Dot(1.12f, 1.25f, 0.17f, Shade(skin, 0.85f))
            .Dot(-0.95f, 0.55f, 0.3f, CharacterPalette.Blush).Dot(0.55f, 0.75f, 0.28f, CharacterPalette.Blush);
    }

    /// <summary>
    /// Drawn around (0, 0) because each brow sits on its own bone. A corner of half the height
    /// rounds the ends fully, and browR is 8% narrower than browL: 0.78 becomes about 0.72.
    /// </summary>
    private static void Brows(SkinBuilder s, Color c, float w = 0.78f, float h = 0.22f)
    {
        s.Attach("browL", "brow", New().Box(0, 0, w, h, h * 0.5f, c).Build("brow"));
        s.Attach("browR", "brow", New().Box(0, 0, w * 0.92f, h, h * 0.5f, c).Build("brow"));
    }

    /// <summary>
    /// Takes a factory rather than a finished eye so that each slot gets an Attachment of its own
    /// instead of both sharing one object.
    /// </summary>
    private static void Eyes(SkinBuilder s, Func<Attachment> make)
    {
        s.Attach("eyeL", "eye", make());
        s.Attach("eyeR", "eye", make());
    }

    // ---- the looks --------------------------------------------------------------------------------

    private static void Watchman(SkinBuilder s)
    {
        Color coat = C(0x2D3A6B), dark = C(0x1E2547), gold = C(0xF2C14E), skin = C(0xE8B48F);
        // CoatShape gives a trapezoid with a rounded shoulder box, and what follows is detail on
        // top of it. The belt is 3.55 wide where the coat is about 3.49, so it just overlaps the
        // rim. Belt, buckle and buckle centre must stay in this order, since each lies inside the
        // one before.
        s.Attach("torso", CoatShape(coat)
            .Facet(Shade(coat, 0.82f), -0.2f, 3.6f, 0.6f, 3.6f, 0.1f, 2.2f)
            .Patch(0, 0.55f, 3.55f, 0.42f, 0.08f, dark).Patch(-0.35f, 0.55f, 0.5f, 0.36f, 0.06f, gold)
            .Patch(-0.35f, 0.55f, 0.28f, 0.18f, 0.03f, dark)
            .Dot(-0.35f, 1.3f, 0.13f, gold).Dot(-0.35f, 2.0f, 0.13f, gold).Dot(-0.35f, 2.7f, 0.13f, gold)
            .Star(-1.0f, 2.55f, 0.32f, gold).Dot(-1.0f, 2.55f, 0.12f, C(0xFFE9A8))
            .Build("torso"));
        // The grey ellipse is a fill added after the skull and ear, so it covers part of both.
        s.Attach("head", HumanHead(skin, C(0xDB9A77))
            .Ellipse(0.95f, 1.95f, 0.42f, 0.55f, C(0xC8C2B6))
            .Build("head"));
        // Coordinates are relative to the mouth bone, not the head. The two pale ellipses sit
        // above the bone at y 0.12 to 0.56, and the dark line runs just below it.
        s.Attach("mouth", "mouth", New()
            .Ellipse(-0.55f, 0.32f, 0.42f, 0.2f, C(0xE8E4DA)).Ellipse(0.05f, 0.36f, 0.42f, 0.2f, C(0xE8E4DA))
            .Line(0.1f, CharacterPalette.EyeDark, -0.3f, -0.1f, 0.0f, -0.06f, 0.25f, -0.12f)
            .Build("mouth"));
        Brows(s, C(0xD8D2C6), 0.85f, 0.26f);
        // The peak reaches out to x = -2.35, the side the face is on. The band is a detail, so it
        // covers the joint between crown and peak whatever the order of the fills.
        s.Attach("hat", New()
            .Box(0.05f, 2.78f, 3.0f, 1.0f, 0.4f, coat)
            .Poly(C(0x15121F), -1.25f, 2.32f, -2.35f, 2.05f, -2.25f, 1.88f, -1.15f, 2.05f)
            .Patch(0.05f, 2.35f, 3.0f, 0.32f, 0.08f, C(0x15121F))
            .Dot(-0.7f, 2.85f, 0.27f, gold).Star(-0.7f, 2.85f, 0.2f, C(0xFFF3C4))
            .Build("hat"));
        // The hands take the same skin colour as the head; change the two together.
        Arms(s, coat, skin, gold);
        Legs(s, dark, C(0x15121F));
    }

    private static void Keeper(SkinBuilder s)
    {
        Color coat = C(0x3E6B3A), skin = C(0xD9A27C), beard = C(0x7A4A2B), hat = C(0xC8A165);
        // Each pocket spans y 0.5 to 1.3 and its darker flap is laid over the top edge afterwards.
        // The centre seam starts at y = 3.0, exactly where the scarf ends (3.3 - 0.3), so it
        // doesn't cross it.
        s.Attach("torso", CoatShape(coat)
            .Patch(-0.9f, 0.9f, 0.9f, 0.8f, 0.12f, Shade(coat, 0.8f)).Patch(0.8f, 0.9f, 0.9f, 0.8f, 0.12f, Shade(coat, 0.8f))
            .Patch(-0.9f, 1.22f, 0.95f, 0.22f, 0.08f, Shade(coat, 0.68f)).Patch(0.8f, 1.22f, 0.95f, 0.22f, 0.08f, Shade(coat, 0.68f))
            .Patch(0, 3.3f, 3.0f, 0.6f, 0.3f, C(0xE06C4B)).Patch(-0.7f, 2.3f, 0.45f, 1.3f, 0.2f, C(0xE06C4B))
            .Line(0.08f, Shade(coat, 0.7f), 0.1f, 3.0f, 0.1f, -0.9f)
            .Dot(-1.0f, 2.3f, 0.2f, C(0xE9D8A6)).Line(0.06f, C(0x8A6A3A), -1.0f, 2.3f, -1.0f, 2.6f)
            .Build("torso"));
        // The beard is a fill, so it joins the head's outline instead of getting a separate look;
        // the two darker dots then break up its flat colour.
        s.Attach("head", HumanHead(skin, C(0xC98B67))
            .Ellipse(-0.35f, 0.45f, 1.25f, 0.95f, beard)
            .Dot(-0.85f, 0.2f, 0.3f, Shade(beard, 0.85f)).Dot(0.2f, 0.1f, 0.35f, Shade(beard, 0.85f))
            .Build("head"));
        Brows(s, Shade(beard, 0.8f), 0.9f, 0.28f);
        // The dome is a half disc whose flat base lies at y = 2.3. The brim, from 2.2 to 2.5, is
        // added later and covers that base, and the band from 2.42 to 2.68 hides the line where
        // they meet.
        s.Attach("hat", New()
            .Segment(0.0f, 2.3f, 1.25f, 0, 180, hat)
            .Poly(hat, -2.2f, 2.2f, 2.0f, 2.2f, 1.8f, 2.5f, -2.0f, 2.5f)
            .Patch(0, 2.55f, 2.45f, 0.26f, 0.06f, C(0x2E4F2B))
            .Line(0.08f, Shade(hat, 0.75f), -0.1f, 3.45f, -0.1f, 2.75f)
            .Facet(C(0xB8D86B), 0.7f, 2.65f, 1.1f, 3.0f, 0.95f, 2.6f)
            .Build("hat"));
        Arms(s, coat, skin, C(0xE06C4B));
        Legs(s, C(0x5B4632), C(0x3A2A1E));
    }

    private static void Owl(SkinBuilder s)
    {
        Color body = C(0x7A5A3A), belly = C(0xE2CBA0), disc = C(0xC9A57A), orange = C(0xFFA62B);
        // The belly is an Oval, hence a detail, so the feather marks must be added after it or it
        // would paint over them.
        var torso = New().Ellipse(0, 1.3f, 2.0f, 2.55f, body).Oval(-0.25f, 1.1f, 1.35f, 1.95f, belly);
        for (int row = 0; row < 4; row++)
            for (int i = -1; i <= 1; i++)
            {
                // Odd rows shift by 0.3, half the 0.6 spacing, so the marks interlock like scales.
                // Row 0 has x = -0.85, -0.25, 0.35 at y = 2.3; row 1 has x = -0.55, 0.05, 0.65 at
                // y = 1.75.
                float x = -0.25f + i * 0.6f + (row % 2) * 0.3f, y = 2.3f - row * 0.55f;
                // A shallow V: the middle point hangs 0.18 below the two ends.
                torso.Line(0.07f, Shade(belly, 0.75f), x - 0.22f, y, x, y - 0.18f, x + 0.22f, y);
            }
        s.Attach("torso", torso.Build("torso"));
        // The pale discs are painted on the head, but the eyes sit on their own bones, so moving
        // those bones shifts the eyes against the discs.
        s.Attach("head", New()
            .Ellipse(0, 1.35f, 1.5f, 1.42f, body)
            .Oval(-0.8f, 1.42f, 0.72f, 0.7f, disc).Oval(0.12f, 1.47f, 0.68f, 0.66f, disc)
            .Line(0.07f, Shade(body, 0.7f), 0.6f, 2.4f, 0.9f, 2.2f).Line(0.07f, Shade(body, 0.7f), 0.8f, 2.0f, 1.1f, 1.8f)
            .Build("head"));
        // The pupil is off centre towards -x in the shape itself, so both eyes look down the road
        // without any help from the bones.
        Eyes(s, () => New().Circle(0, 0, 0.48f, orange).Dot(-0.08f, -0.06f, 0.27f, CharacterPalette.EyeDark)
            .Dot(-0.02f, 0.04f, 0.08f, CharacterPalette.White).Build("eye"));
        // The mouth slot gets three shapes with matching keys: one closed beak, then two versions
        // split into an upper and a lower half. Both halves are separate convex triangles, each
        // with its own rim.
        s.Attach("mouth", "mouth", New().Poly(C(0xFFC24B), -0.35f, 0.45f, 0.15f, 0.45f, -0.15f, -0.2f).Build("mouth"));
        s.Attach("mouth", "mouth_open", New()
            .Poly(C(0xFFC24B), -0.4f, 0.5f, 0.2f, 0.5f, -0.1f, 0.15f).Poly(C(0xF0A030), -0.35f, -0.05f, 0.15f, -0.05f, -0.1f, -0.45f)
            .Build("mouth_open"));
        // A smaller opening than mouth_open: the gap between upper tip and lower edge is 0.2 -
        // 0.05 = 0.15 here, against 0.2 there.
        s.Attach("mouth", "mouth_o", New()
            .Poly(C(0xFFC24B), -0.4f, 0.5f, 0.2f, 0.5f, -0.1f, 0.2f).Poly(C(0xF0A030), -0.3f, 0.05f, 0.1f, 0.05f, -0.1f, -0.3f)
            .Build("mouth_o"));
        Brows(s, Shade(body, 0.6f), 0.9f, 0.22f);
        // The hat slot carries the ear tufts. They are two polygons because the outline across
        // both would not be convex, which Poly needs.
        s.Attach("hat", New()
            .Poly(body, -1.25f, 2.35f, -1.55f, 3.45f, -0.55f, 2.7f)
            .Poly(body, 0.35f, 2.7f, 1.05f, 3.45f, 1.15f, 2.35f)
            .Facet(disc, -1.2f, 2.5f, -1.4f, 3.15f, -0.8f, 2.7f).Facet(disc, 0.55f, 2.7f, 1.0f, 3.15f, 1.05f, 2.5f)
            .Build("hat"));
        // Drawn here rather than through Arms because the lower half ends in three feathers
        // instead of a hand. They are shaded by k * 0.85, so 0.68 on side B, to stand out from the
        // wing they overlap.
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Capsule(0, 0, 0, -1.4f, 0.95f, Shade(body, k)).Build($"arm{side}_up"));
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New().Capsule(0, 0, 0, -1.1f, 0.85f, Shade(body, k))
                .Ellipse(-0.28f, -1.45f, 0.22f, 0.45f, Shade(body, k * 0.85f)).Ellipse(0.0f, -1.55f, 0.22f, 0.45f, Shade(body, k * 0.85f))
                .Ellipse(0.28f, -1.45f, 0.22f, 0.45f, Shade(body, k * 0.85f))
                .Build($"arm{side}_lo"));
        }
        // Bare legs in place of trousers and boots, each with two toes spreading from the ankle.
        // The toes have a radius of 0.1 around y = 0.12, so they rest close to y = 0 as the boots
        // do.
        s.Attach("legs", New()
            .Capsule(0.6f, 1.0f, 0.6f, 0.25f, 0.32f, Shade(orange, 0.8f)).Capsule(-0.6f, 1.0f, -0.6f, 0.25f, 0.32f, orange)
            .Capsule(-0.6f, 0.2f, -1.2f, 0.12f, 0.2f, orange).Capsule(-0.6f, 0.2f, -0.1f, 0.12f, 0.2f, orange)
            .Capsule(0.6f, 0.2f, 0.0f, 0.12f, 0.2f, Shade(orange, 0.8f)).Capsule(0.6f, 0.2f, 1.1f, 0.12f, 0.2f, Shade(orange, 0.8f))
            .Build("legs"));
    }

    private static void Robot(SkinBuilder s)
    {
        Color metal = C(0x8C97A8), light = C(0xB3BDCC), dark = C(0x4A5366), cyan = C(0x3DF5FF);
        // The lamps and bars are details laid on the dark screen patch, so the screen has to come
        // first.
        s.Attach("torso", New()
            .Box(0, 1.25f, 3.6f, 4.5f, 0.45f, metal)
            .Patch(-0.2f, 1.7f, 2.2f, 1.6f, 0.25f, dark)
            .Dot(-0.8f, 2.1f, 0.17f, CharacterPalette.Alarm).Dot(-0.25f, 2.1f, 0.17f, C(0xFFD166)).Dot(0.3f, 2.1f, 0.17f, CharacterPalette.Mint)
            .Patch(-0.2f, 1.35f, 1.7f, 0.14f, 0.07f, cyan).Patch(-0.4f, 1.1f, 1.3f, 0.14f, 0.07f, Shade(cyan, 0.7f))
            .Dot(-1.55f, 3.3f, 0.09f, light).Dot(1.55f, 3.3f, 0.09f, light).Dot(-1.55f, -0.8f, 0.09f, light).Dot(1.55f, -0.8f, 0.09f, light)
            .Patch(0, 0.2f, 3.6f, 0.12f, 0, dark)
            .Build("torso"));
        // The side boxes go before the head box, which covers their inner halves. Only 0.225 of
        // the right one and 0.15 of the left one stick out past the head's half width of 1.45.
        s.Attach("head", New()
            .Box(1.45f, 1.3f, 0.45f, 0.9f, 0.15f, dark).Box(-1.45f, 1.25f, 0.3f, 0.7f, 0.12f, dark)
            .Box(0, 1.35f, 2.9f, 2.6f, 0.55f, light)
            .Patch(0.0f, 2.45f, 2.3f, 0.22f, 0.1f, metal)
            .Dot(1.1f, 0.4f, 0.09f, metal).Dot(1.1f, 2.3f, 0.09f, metal)
            .Build("head"));
        // Ring and pupil are details over the dark disc; the pupil is shifted towards -x while the
        // ring stays centred.
        Eyes(s, () => New().Circle(0, 0, 0.45f, C(0x1B2338)).Ring(0, 0, 0.33f, 0.08f, cyan).Dot(-0.08f, -0.06f, 0.15f, cyan)
            .Dot(0.05f, 0.1f, 0.06f, CharacterPalette.White).Build("eye"));
        s.Attach("mouth", "mouth", New().Box(0.1f, 0.0f, 1.1f, 0.36f, 0.12f, dark)
            .Line(0.06f, light, -0.2f, -0.12f, -0.2f, 0.12f).Line(0.06f, light, 0.1f, -0.12f, 0.1f, 0.12f).Line(0.06f, light, 0.4f, -0.12f, 0.4f, 0.12f)
            .Build("mouth"));
        s.Attach("mouth", "mouth_open", New().Box(0.1f, -0.1f, 1.2f, 0.6f, 0.15f, dark).Patch(0.1f, -0.1f, 0.9f, 0.3f, 0.1f, cyan).Build("mouth_open"));
        s.Attach("mouth", "mouth_o", New().Circle(0.05f, -0.05f, 0.25f, dark).Dot(0.05f, -0.05f, 0.12f, cyan).Build("mouth_o"));
        Brows(s, dark, 0.8f, 0.18f);
        // Halo puts its glow beneath even the rims, so its place in the chain doesn't matter. Its
        // outer colour repeats the inner one with alpha 0, which lets it fade out without changing
        // hue.
        s.Attach("hat", New()
            .Stroke(0.1f, dark, 0.3f, 2.65f, 0.45f, 3.55f)
            .Halo(0.45f, 3.6f, 0.6f, C(0xFF4D5E, 0.6f), C(0xFF4D5E, 0f))
            .Circle(0.45f, 3.6f, 0.2f, CharacterPalette.Alarm)
            .Dot(0.4f, 3.66f, 0.06f, CharacterPalette.White)
            .Build("hat"));
        // The joint disc is covered by the limb added after it. It shows as a collar because it is
        // larger: radius 0.42 against the upper limb's 0.275, and 0.36 against the lower limb's
        // 0.25.
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Circle(0, 0, 0.42f, Shade(dark, k)).Capsule(0, 0, 0, -1.4f, 0.55f, Shade(metal, k)).Build($"arm{side}_up"));
            // The two claws go in before the wrist disc, which covers their upper ends.
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New().Circle(0, 0, 0.36f, Shade(dark, k)).Capsule(0, 0, 0, -1.1f, 0.5f, Shade(metal, k))
                .Capsule(-0.22f, -1.2f, -0.32f, -1.75f, 0.22f, Shade(light, k)).Capsule(0.22f, -1.2f, 0.32f, -1.75f, 0.22f, Shade(light, k))
                .Circle(0, -1.2f, 0.3f, Shade(dark, k))
                .Build($"arm{side}_lo"));
        }
        s.Attach("legs", New()
            .Capsule(0.75f, 1.3f, 0.75f, 0.5f, 0.55f, Shade(metal, 0.8f)).Box(0.7f, 0.3f, 1.3f, 0.55f, 0.15f, Shade(dark, 0.8f))
            .Capsule(-0.75f, 1.3f, -0.75f, 0.5f, 0.55f, metal).Box(-0.85f, 0.3f, 1.4f, 0.58f, 0.15f, dark)
            .Build("legs"));
    }

    /// <summary>
    /// The sheet takes the place of legs and headgear, so this look attaches nothing to the legs
    /// and hat slots.
    /// </summary>
    private static void Ghost(SkinBuilder s)
    {
        Color sheet = C(0xEEF1FF), shade = C(0xC9D0F0);
        var torso = New().Ellipse(0, 1.7f, 1.95f, 2.7f, sheet);
        // Five lobes make a wavy hem, from (-1.6, -0.75) and (-0.8, -0.63) on to x = 1.6. As all
        // rims lie under all fills, the lobes melt into the body and only their outer edges keep
        // an outline.
        for (int i = 0; i < 5; i++) torso.Circle(-1.6f + i * 0.8f, -0.75f + (i % 2) * 0.12f, 0.45f, sheet);
        // The second oval repaints most of the first in the sheet colour. What remains is a fold,
        // 0.25 wide on its left side and 0.05 on its right, so the second oval must match the body
        // colour.
        torso.Oval(0.8f, 1.5f, 0.45f, 1.6f, shade).Oval(0.9f, 1.6f, 0.3f, 1.2f, sheet);
        s.Attach("torso", torso.Build("torso"));
        s.Attach("head", New().Ellipse(0, 1.3f, 1.5f, 1.55f, sheet)
            .Dot(-1.0f, 0.55f, 0.3f, C(0xB8C8FF, 0.6f)).Dot(0.55f, 0.75f, 0.28f, C(0xB8C8FF, 0.6f))
            .Build("head"));
        // A tall dark eye whose highlight is a detail; the eye bones supply its place on the head.
        Eyes(s, () => New().Ellipse(0, 0, 0.36f, 0.5f, C(0x1B1530)).Dot(-0.1f, 0.16f, 0.09f, C(0x9FB8FF)).Build("eye"));
        s.Attach("mouth", "mouth", New().Ellipse(0, 0, 0.2f, 0.26f, C(0x1B1530)).Build("mouth"));
        s.Attach("mouth", "mouth_open", New().Ellipse(0, -0.15f, 0.4f, 0.5f, C(0x1B1530)).Oval(0, -0.35f, 0.22f, 0.15f, C(0x6B5BD6)).Build("mouth_open"));
        s.Attach("mouth", "mouth_o", New().Ellipse(0, -0.05f, 0.28f, 0.36f, C(0x1B1530)).Build("mouth_o"));
        Brows(s, C(0x9AA3C8), 0.7f, 0.16f);
        foreach (var (side, k) in new[] { ("B", 0.85f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Capsule(0, 0, 0, -1.4f, 0.8f, Shade(sheet, k)).Build($"arm{side}_up"));
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New().Capsule(0, 0, 0, -1.2f, 0.72f, Shade(sheet, k))
                .Circle(-0.2f, -1.45f, 0.28f, Shade(sheet, k)).Circle(0.2f, -1.5f, 0.26f, Shade(sheet, k)).Build($"arm{side}_lo"));
        }
    }

    private static void Moonking(SkinBuilder s)
    {
        Color robe = C(0x4B2E83), gold = C(0xF2C14E), ermine = C(0xF7F4FF), skin = C(0xD9CFF5);
        // The moon is a gold disc with a robe-coloured disc set over it, leaving a crescent at the
        // lower left, so the cover has to match the robe. The collar comes last in the chain but
        // is a fill, so it lies over the coat and under the details.
        var torso = CoatShape(robe)
            .Patch(-0.3f, 1.1f, 0.45f, 4.0f, 0.1f, gold)
            .Patch(0, -0.72f, 3.6f, 0.42f, 0.1f, ermine)
            .Dot(-1.0f, 2.0f, 0.5f, gold).Dot(-0.8f, 2.12f, 0.44f, robe)
            .Star(0.8f, 1.6f, 0.2f, C(0xFFE9A8)).Star(1.1f, 0.4f, 0.16f, C(0xFFE9A8)).Star(-1.2f, 0.6f, 0.18f, C(0xFFE9A8))
            .Box(0, 3.3f, 3.7f, 0.85f, 0.42f, ermine);
        // Dots are details, so the spots show on the collar. They run from x = -1.4 to 1.4 and
        // alternate between y = 3.3 and 3.15.
        for (int i = 0; i < 5; i++) torso.Dot(-1.4f + i * 0.7f, 3.3f - (i % 2) * 0.15f, 0.09f, CharacterPalette.EyeDark);
        s.Attach("torso", torso.Build("torso"));
        // The beard polygon is listed clockwise, which is fine: Ink works out the winding before
        // it grows the rim.
        s.Attach("head", HumanHead(skin, C(0xC4B6EE))
            .Poly(ermine, -1.45f, 0.75f, 0.7f, 0.6f, 0.1f, -0.9f, -0.8f, -0.95f)
            .Line(0.06f, C(0xCFC8E8), -0.6f, 0.2f, -0.5f, -0.6f).Line(0.06f, C(0xCFC8E8), -0.1f, 0.3f, -0.15f, -0.5f)
            .Build("head"));
        Brows(s, ermine, 0.85f, 0.24f);
        // The spikes are three polygons because a zigzag outline is not convex. The band spans y
        // 2.3 to 2.9, and its top edge is the base of the middle spike, so they must move
        // together.
        s.Attach("hat", New()
            .Poly(gold, -1.25f, 2.5f, -1.45f, 3.55f, -0.75f, 2.9f)
            .Poly(gold, -0.45f, 2.9f, 0.05f, 3.8f, 0.55f, 2.9f)
            .Poly(gold, 0.75f, 2.9f, 1.45f, 3.55f, 1.25f, 2.5f)
            .Box(0, 2.6f, 2.65f, 0.6f, 0.12f, gold)
            .Dot(-0.6f, 2.6f, 0.15f, CharacterPalette.Alarm).Dot(0.05f, 2.6f, 0.16f, C(0x7FD3FF)).Dot(0.7f, 2.6f, 0.15f, CharacterPalette.Mint)
            .Dot(0.05f, 3.75f, 0.12f, C(0xFFF3C4))
            .Build("hat"));
        Arms(s, robe, skin, ermine);
        Legs(s, Shade(robe, 0.7f), C(0x2A1B4A));
    }

    /// <summary>
    /// Attaches only torso, head, hat and arms: the tower stands on its own base, and the lamp
    /// takes the place of a face.
    /// </summary>
    private static void Lighthouse(SkinBuilder s)
    {
        Color white = C(0xF2EFE8), red = C(0xD94A3F), frame = C(0x2A2433);
        var torso = New().Poly(white, -1.9f, -0.95f, 1.9f, -0.95f, 1.35f, 3.4f, -1.35f, 3.4f);
        // Half the tower's width at height y, following the slanted walls of the polygon above:
        // 1.9 at y = -0.95 and 1.35 at y = 3.4. Its numbers repeat that polygon's corners, so
        // change both together.
        float HalfWidth(float y) => 1.9f - (y + 0.95f) / 4.35f * 0.55f;
        // Each band takes its width from the wall at its own two edges, about 1.81 at y = -0.2 and
        // 1.69 at y = 0.7. It therefore ends at the fill's edge and leaves the rim visible.
        foreach (var (y0, y1) in new[] { (-0.2f, 0.7f), (1.5f, 2.4f) })
            torso.Facet(red, -HalfWidth(y0), y0, HalfWidth(y0), y0, HalfWidth(y1), y1, -HalfWidth(y1), y1);
        // The door stands on the tower's base at y = -0.95 and reaches up into the lower band, so
        // it has to be added after the bands.
        torso.Patch(-0.4f, -0.35f, 0.8f, 1.2f, 0.38f, frame).Patch(-0.4f, 2.9f, 0.5f, 0.6f, 0.2f, C(0x5A6FA8))
             .Box(0, 3.45f, 3.4f, 0.4f, 0.12f, C(0x8E2E28));
        // Seven posts from x = -1.5 to 1.5 stand on the balcony's top edge, 3.45 + 0.2 = 3.65, and
        // end at 3.95, where the rail is drawn.
        for (int i = 0; i < 7; i++) torso.Line(0.07f, frame, -1.5f + i * 0.5f, 3.65f, -1.5f + i * 0.5f, 3.95f);
        torso.Line(0.08f, frame, -1.6f, 3.95f, 1.6f, 3.95f);
        s.Attach("torso", torso.Build("torso"));
        // The glow is a detail and so lies over the frame box; the bars follow it and cross in
        // front of the light.
        s.Attach("head", New()
            .Box(0, 1.35f, 2.8f, 2.55f, 0.3f, frame)
            .Glow(-0.3f, 1.45f, 1.5f, C(0xFFF6D0), C(0xFFE08A))
            .Line(0.1f, frame, -0.35f, 0.2f, -0.35f, 2.55f).Line(0.1f, frame, -1.3f, 1.0f, 1.3f, 1.0f)
            .Build("head"));
        // The box hides the flat base of the half disc at y = 2.6, and the ball overlaps the
        // dome's top at 2.6 + 1.55 = 4.15.
        s.Attach("hat", New()
            .Segment(0, 2.6f, 1.55f, 0, 180, red)
            .Box(0, 2.62f, 3.2f, 0.3f, 0.1f, C(0x8E2E28))
            .Circle(0, 4.25f, 0.22f, red).Dot(-0.5f, 3.4f, 0.12f, C(0xFFB0A8))
            .Build("hat"));
        // The stripes are exactly as wide as the limb and have square corners, so they reach its
        // edges without painting over the rim.
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Capsule(0, 0, 0, -1.4f, 0.62f, Shade(white, k))
                .Patch(0, -0.7f, 0.62f, 0.4f, 0.0f, Shade(red, k)).Build($"arm{side}_up"));
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New().Capsule(0, 0, 0, -1.1f, 0.56f, Shade(white, k))
                .Patch(0, -0.55f, 0.56f, 0.36f, 0.0f, Shade(red, k))
                .Circle(0, -1.4f, 0.4f, Shade(frame, k)).Build($"arm{side}_lo"));
        }
    }

    private static void Pumpkin(SkinBuilder s)
    {
        Color cloak = C(0x3B2A4F), orange = C(0xF28C28), ridge = C(0xD96F1A), vine = C(0x6BA34A), cut = C(0x3A1A08), candle = C(0xFFD166);
        // The vine is one open line through five points; the two ovals are its leaves.
        s.Attach("torso", CoatShape(cloak)
            .Line(0.1f, vine, -1.5f, -0.5f, -0.8f, 0.4f, -1.2f, 1.3f, -0.5f, 2.1f, -0.9f, 3.0f)
            .Oval(-0.6f, 0.9f, 0.3f, 0.16f, vine).Oval(-0.85f, 2.4f, 0.3f, 0.16f, vine)
            .Patch(0, 0.6f, 3.5f, 0.3f, 0.1f, Shade(cloak, 0.7f))
            .Facet(Shade(cloak, 0.75f), -1.3f, 3.6f, 1.3f, 3.6f, 0, 2.6f)
            .Build("torso"));
        // The side lobes come first and the middle one overlaps them, which gives the ribbed shape
        // from three plain ellipses.
        s.Attach("head", New()
            .Ellipse(0.75f, 1.3f, 0.85f, 1.3f, ridge).Ellipse(-0.75f, 1.3f, 0.85f, 1.3f, ridge)
            .Ellipse(0, 1.3f, 1.05f, 1.38f, orange)
            .Line(0.07f, ridge, 0.55f, 0.1f, 0.7f, 1.3f, 0.55f, 2.5f).Line(0.07f, ridge, -0.55f, 0.1f, -0.7f, 1.3f, -0.55f, 2.5f)
            .Build("head"));
        // A candle-coloured triangle inside a larger dark one leaves a dark border that reads as
        // the thickness of the carved wall.
        Eyes(s, () => New().Poly(cut, -0.45f, -0.3f, 0.45f, -0.3f, 0.0f, 0.45f)
            .Facet(candle, -0.28f, -0.2f, 0.28f, -0.2f, 0.0f, 0.22f).Build("eye"));
        // Three layers: the dark cut, the candlelight inside it, then teeth in the cut's colour.
        // The teeth must come last, since they work by covering the light.
        s.Attach("mouth", "mouth", New().Poly(cut, -0.75f, 0.2f, 0.75f, 0.2f, 0.45f, -0.3f, -0.45f, -0.3f)
            .Facet(candle, -0.55f, 0.1f, 0.55f, 0.1f, 0.35f, -0.2f, -0.35f, -0.2f)
            .Facet(cut, -0.3f, 0.12f, -0.1f, 0.12f, -0.2f, -0.05f).Facet(cut, 0.15f, -0.22f, 0.35f, -0.22f, 0.25f, -0.05f)
            .Build("mouth"));
        s.Attach("mouth", "mouth_open", New().Poly(cut, -0.85f, 0.25f, 0.85f, 0.25f, 0.5f, -0.55f, -0.5f, -0.55f)
            .Facet(candle, -0.62f, 0.12f, 0.62f, 0.12f, 0.38f, -0.42f, -0.38f, -0.42f)
            .Facet(cut, -0.35f, 0.14f, -0.1f, 0.14f, -0.22f, -0.1f).Facet(cut, 0.15f, 0.14f, 0.4f, 0.14f, 0.27f, -0.1f)
            .Build("mouth_open"));
        s.Attach("mouth", "mouth_o", New().Circle(0, -0.05f, 0.3f, cut).Dot(0, -0.05f, 0.17f, candle).Build("mouth_o"));
        Brows(s, cut, 0.7f, 0.18f);
        // The hat slot holds the stem, its leaf and a tendril.
        s.Attach("hat", New()
            .Poly(C(0x5C7A2E), -0.05f, 2.55f, 0.3f, 2.55f, 0.38f, 3.25f, 0.12f, 3.3f)
            .Ellipse(0.75f, 2.95f, 0.45f, 0.2f, vine)
            .Line(0.07f, vine, 0.3f, 3.0f, 0.0f, 3.35f, -0.3f, 3.2f)
            .Build("hat"));
        // Vine green is passed as the hand colour, so the usual mitts read as part of the plant.
        Arms(s, cloak, vine, Shade(cloak, 0.7f));
        Legs(s, Shade(cloak, 0.75f), C(0x1E1524));
    }

    private static void Scarecrow(SkinBuilder s)
    {
        Color shirt = C(0xB5483B), burlap = C(0xD9B77E), straw = C(0xF2D173), denim = C(0x4A6FA5);
        var torso = CoatShape(shirt);
        // The upright lines lean inwards with the coat: the first goes from x = -1.5 at the bottom
        // to -1.3 at the top, the last from 1.5 to 1.42.
        for (int i = 0; i < 5; i++) torso.Line(0.07f, Shade(shirt, 0.72f), -1.5f + i * 0.75f, -0.9f, -1.3f + i * 0.68f, 3.6f);
        for (int i = 0; i < 4; i++) torso.Line(0.07f, Shade(shirt, 0.72f), -1.8f, -0.2f + i * 1.0f, 1.8f, -0.2f + i * 1.0f);
        // The patch, its stitches, the rope and the collar straw come after both loops so that
        // they cover the checks.
        torso.Patch(0.7f, 1.5f, 0.9f, 0.9f, 0.08f, C(0x6B8CC9))
             .Line(0.05f, C(0xF5F3EE), 0.3f, 1.9f, 0.45f, 1.85f).Line(0.05f, C(0xF5F3EE), 1.0f, 1.1f, 1.15f, 1.05f)
             .Patch(0, 0.35f, 3.6f, 0.25f, 0.1f, C(0xC9A45C))
             .Facet(straw, -0.9f, 3.6f, -0.6f, 4.1f, -0.3f, 3.6f).Facet(straw, -0.2f, 3.6f, 0.1f, 4.15f, 0.4f, 3.6f).Facet(straw, 0.5f, 3.6f, 0.85f, 4.05f, 1.1f, 3.6f);
        s.Attach("torso", torso.Build("torso"));
        // The nose is a rimmed triangle pointing towards -x, and its tip at -1.55 reaches past the
        // head's edge at -1.42.
        s.Attach("head", New()
            .Ellipse(0, 1.35f, 1.42f, 1.45f, burlap)
            .Line(0.05f, Shade(burlap, 0.8f), -1.2f, 0.9f, 1.2f, 1.0f).Line(0.05f, Shade(burlap, 0.8f), -0.9f, 2.2f, 1.0f, 2.3f)
            .Poly(C(0xE07A3F), -1.15f, 1.05f, -0.75f, 1.05f, -1.55f, 0.8f)
            .Dot(-0.95f, 0.55f, 0.28f, CharacterPalette.Blush)
            .Build("head"));
        // Four small dots on a dark disc make a button. They are even around the centre, so this
        // eye has no direction of its own.
        Eyes(s, () => New().Circle(0, 0, 0.34f, C(0x1F1A24))
            .Dot(-0.1f, 0.1f, 0.06f, C(0x8A8494)).Dot(0.1f, 0.1f, 0.06f, C(0x8A8494)).Dot(-0.1f, -0.1f, 0.06f, C(0x8A8494)).Dot(0.1f, -0.1f, 0.06f, C(0x8A8494))
            .Build("eye"));
        var stitch = C(0x3A2A1E);
        s.Attach("mouth", "mouth", New().Line(0.08f, stitch, -0.5f, 0.05f, -0.1f, -0.12f, 0.4f, 0.0f)
            .Line(0.06f, stitch, -0.35f, 0.12f, -0.35f, -0.12f).Line(0.06f, stitch, -0.05f, 0.04f, -0.05f, -0.24f).Line(0.06f, stitch, 0.25f, 0.1f, 0.25f, -0.16f)
            .Build("mouth"));
        Brows(s, C(0x8A6A3A), 0.8f, 0.2f);
        // The brim is added after the crown and covers its lower edge; the band, a detail, lies
        // over both.
        s.Attach("hat", New()
            .Box(0.05f, 2.9f, 2.3f, 0.9f, 0.25f, straw)
            .Poly(straw, -2.4f, 2.3f, 2.3f, 2.3f, 2.05f, 2.62f, -2.15f, 2.62f)
            .Patch(0.05f, 2.6f, 2.3f, 0.25f, 0.05f, CharacterPalette.Alarm)
            .Line(0.05f, Shade(straw, 0.75f), -1.8f, 2.45f, 1.8f, 2.45f)
            .Line(0.06f, straw, -2.3f, 2.3f, -2.6f, 2.0f).Line(0.06f, straw, 2.2f, 2.3f, 2.5f, 2.0f)
            .Build("hat"));
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Capsule(0, 0, 0, -1.4f, 0.78f, Shade(shirt, k)).Build($"arm{side}_up"));
            // The straw goes in before the sleeve, whose round end at y = -1.45 covers its upper
            // part and leaves straw visible down to -1.9.
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New()
                .Poly(Shade(straw, k), -0.3f, -1.2f, 0.3f, -1.2f, 0.45f, -1.9f, -0.45f, -1.9f)
                .Capsule(0, 0, 0, -1.1f, 0.7f, Shade(shirt, k))
                .Line(0.05f, Shade(straw, k * 0.75f), -0.15f, -1.3f, -0.25f, -1.85f).Line(0.05f, Shade(straw, k * 0.75f), 0.15f, -1.3f, 0.25f, -1.85f)
                .Build($"arm{side}_lo"));
        }
        Legs(s, denim, C(0x5A3A22));
    }
}
