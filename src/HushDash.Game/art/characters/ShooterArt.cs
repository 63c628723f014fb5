/*
 * Builds the complete skeleton for the finale's shooter once and hands out the same data
 * afterwards. Reading Data for the first time runs Build, which lays out bones and slots, fills
 * the default skin with the parts that all figures share, calls AddSkin for each entry in Looks,
 * and then defines the two animations. Names tie these steps together: slot, attachment and
 * animation keys are plain strings and must match exactly. The beam and flash slots start empty,
 * and only the shooting animation fills them.
 */
using System.Collections.Immutable;
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The figure that shoots the boss in the finale: the runner's size, feet at the origin, facing +x, a big
/// blaster aimed up at the boss's face. Skins "1" to "4" differ in outfit and weapon; "shoot2" fires a
/// beam that reaches the boss at once, so the boss's flinch lands together with the shot.
/// </summary>
internal static class ShooterArt
{
    public const string Idle = "idle";
    public const string Shoot = "shoot2";
    public static readonly string[] Animations = [Idle, Shoot];
    /// <summary>
    /// Kept by hand beside Looks, which is what actually creates the skins. A new figure needs an
    /// entry in both, with the same name.
    /// </summary>
    public static readonly string[] SkinNames = ["1", "2", "3", "4"];

    /// <summary>Angle of the blaster above the horizontal, in degrees: from the runner's spot to the boss's face.</summary>
    public const float AimDeg = 49f;
    /// <summary>Length of the beam from the muzzle, in the figure's units.</summary>
    public const float BeamLength = 7.0f;

    private const float W = 0.03f;

    /// <summary>
    /// Two of the strings steer the drawing: hat picks the headgear in AddSkin, and name picks the
    /// extra shapes along the beam.
    /// </summary>
    private sealed record Look(string name, Color outfit, Color trim, Color skin, Color hair, Color gun, Color gunTrim, Color beam, Color beamCore, string hat);

    private static Color C(uint rgb, float a = 1f) => Color.Hex(rgb, a);
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// The eight colours are passed by position and share one type, so two swapped values still
    /// compile. The order is outfit, trim, skin, hair, gun, gunTrim, beam, beamCore.
    /// </summary>
    private static readonly ImmutableArray<Look> Looks =
    [
        new("1", C(0x4FB7F2), C(0xFFFFFF), C(0xF2C19B), C(0x4A2E22), C(0x2F7FD6), C(0xFF8C42), C(0x7FE3FF), C(0xFFFFFF), "goggles"),
        new("2", C(0xFF7FB0), C(0xFFE066), C(0xC98E69), C(0x2B1B14), C(0x8E5BD6), C(0xFFE066), C(0xFFD166), C(0xFFFFFF), "party"),
        new("3", C(0x5DBB63), C(0xF5F3EE), C(0xE8B08A), C(0xB5562B), C(0x3E7A44), C(0xF5F3EE), C(0xFF5FCF), C(0xFFE1F5), "beret"),
        new("4", C(0x2D3A6B), C(0xF2C14E), C(0x8D5A3F), C(0x111111), C(0xF2C14E), C(0x2D3A6B), C(0xFFE066), C(0xFFFFFF), "visor"),
    ];

    /// <summary>
    /// Null until Data is first read; after that the same instance is returned, so a change to it
    /// would reach all users.
    /// </summary>
    private static SkeletonData? _data;
    public static SkeletonData Data => _data ??= Build();

    private static SkeletonData Build()
    {
        var b = new SkeletonBuilder("shooter");
        // Offsets and angles are relative to the parent bone. The gun gets AimDeg + 4 because its
        // parent, the torso, is turned by -4: 53 - 4 leaves the intended 49 degrees. Turning the
        // torso means correcting this sum. The muzzle and beam bones share one spot at the
        // barrel's end but stay separate, so that the flash and the beam can be scaled
        // independently.
        b.Bone("root")
         .Bone("body", "root", 0, 0.6f)
         .Bone("legB", "body", -0.06f, 0, -14)
         .Bone("legB_lo", "legB", 0, -0.29f, 6)
         .Bone("legF", "body", 0.06f, 0, 20)
         .Bone("legF_lo", "legF", 0, -0.29f, -12)
         .Bone("torso", "body", 0, 0.02f, -4)
         .Bone("head", "torso", 0.03f, 0.46f, 4)
         .Bone("armB", "torso", -0.04f, 0.37f, 82)
         .Bone("armB_lo", "armB", 0, -0.19f, 10)
         .Bone("gun", "torso", 0.2f, 0.1f, AimDeg + 4)
         .Bone("muzzle", "gun", 0.78f, 0.02f)
         .Bone("beam", "gun", 0.78f, 0.02f)
         .Bone("armF", "torso", 0.05f, 0.37f, 50)
         .Bone("armF_lo", "armF", 0, -0.19f, 4);

        // Slots are listed from back to front: shadow and far limbs first, near arm last. The beam
        // comes before the gun, so the barrel covers its start. The beam and flash slots name no
        // attachment and therefore show nothing at rest.
        b.Slot("shadow", "root", "shadow")
         .Slot("armB_up", "armB", "armB_up")
         .Slot("armB_lo", "armB_lo", "armB_lo")
         .Slot("legB_up", "legB", "legB_up")
         .Slot("legB_lo", "legB_lo", "legB_lo")
         .Slot("legF_up", "legF", "legF_up")
         .Slot("legF_lo", "legF_lo", "legF_lo")
         .Slot("torso", "torso", "torso")
         .Slot("head", "head", "head")
         .Slot("eyes", "head", "eyes")
         .Slot("hat", "head", "hat")
         .Slot("beam", "beam")
         .Slot("gun", "gun", "gun")
         .Slot("flash", "muzzle")
         .Slot("armF_up", "armF", "armF_up")
         .Slot("armF_lo", "armF_lo", "armF_lo");

        var d = b.Skin(SkeletonData.DefaultSkinName);
        // Parts in the default skin are the same for all four figures. They use a rim width of 0,
        // unlike the body parts in AddSkin.
        d.Attach("shadow", new Ink(0, CharacterPalette.Ink).Oval(0.02f, 0.01f, 0.45f, 0.075f, CharacterPalette.Shadow).Build("shadow"));
        d.Attach("eyes", new Ink(0, CharacterPalette.Ink)
            .Oval(0.09f, 0.25f, 0.036f, 0.04f, CharacterPalette.EyeDark).Oval(0.2f, 0.245f, 0.034f, 0.038f, CharacterPalette.EyeDark)
            .Line(0.025f, CharacterPalette.EyeDark, 0.04f, 0.32f, 0.13f, 0.3f).Line(0.025f, CharacterPalette.EyeDark, 0.17f, 0.31f, 0.25f, 0.32f)
            .Line(0.022f, CharacterPalette.EyeDark, 0.12f, 0.1f, 0.2f, 0.11f)
            .Build("eyes"));
        // A second drawing for the same eyes slot. The name given to Build is the key that the
        // shooting animation swaps to, so the two must stay equal.
        d.Attach("eyes", new Ink(0, CharacterPalette.Ink)
            .Line(0.026f, CharacterPalette.EyeDark, 0.05f, 0.24f, 0.09f, 0.28f, 0.13f, 0.24f)
            .Line(0.026f, CharacterPalette.EyeDark, 0.16f, 0.235f, 0.2f, 0.275f, 0.24f, 0.235f)
            .Facet(CharacterPalette.EyeDark, 0.1f, 0.13f, 0.23f, 0.13f, 0.2f, 0.07f, 0.13f, 0.07f)
            .Build("eyes_happy"));
        d.Attach("flash", new Ink(0, CharacterPalette.Ink)
            .Glow(0.1f, 0, 0.42f, C(0xFFFFFF, 0.95f), C(0xFFE066, 0f))
            .Star(0.12f, 0, 0.3f, C(0xFFF6C9))
            .Build("flash"));

        foreach (var look in Looks) AddSkin(b.Skin(look.name), look);

        // Each track ends at 2 seconds on the value it had at 0, so the loop closes without a
        // jump.
        b.Animation(Idle, 2f).Curve(CurveType.EaseInOut)
            .Translate("body", (0, 0, 0), (1, 0, -0.015f), (2, 0, 0))
            .Rotate("gun", (0, 0), (1, 2.5f), (2, 0))
            .Rotate("armF", (0, 0), (1, 2), (2, 0))
            .Rotate("armB", (0, 0), (1, 2), (2, 0))
            .Rotate("head", (0, 0), (1, -2), (2, 0));

        // The beam bone grows from 0.05 to 1 within 0.06 seconds, which stretches the beam from
        // 7.0 * 0.05 = 0.35 to its full 7.0. It has faded to 0 by 0.5, just as the slot is
        // emptied. The gun and body kick back and settle by 0.4. From 1.0 the figure celebrates
        // with happy eyes, raised weapon and a small hop. Repeated zero keys hold the aim until
        // then.
        b.Animation(Shoot, 1.6f).Curve(CurveType.EaseOut)
            .Swap("beam", (0, "beam"), (0.5f, null))
            .Scale("beam", (0, 0.05f, 0.4f), (0.06f, 1, 1.3f), (0.2f, 1, 1), (0.5f, 1, 0.2f))
            .Alpha("beam", (0, 1), (0.25f, 1), (0.5f, 0))
            .Swap("flash", (0, "flash"), (0.3f, null))
            .Scale("muzzle", (0, 0.5f, 0.5f), (0.05f, 1.5f, 1.5f), (0.3f, 0.6f, 0.6f))
            .Translate("gun", (0, 0, 0), (0.05f, -0.1f, -0.06f), (0.4f, 0, 0))
            .Rotate("gun", (0, 0), (0.5f, 0), (1.0f, 0), (1.3f, -20), (1.6f, -18))
            .Translate("torso", (0, 0, 0), (0.06f, -0.05f, 0), (0.4f, 0, 0))
            .Translate("body", (0, 0, 0), (0.06f, -0.06f, 0.01f), (0.4f, 0, 0), (1.1f, 0, 0), (1.3f, 0, 0.08f), (1.45f, 0, 0))
            .Rotate("armF", (0, 0), (1.0f, 0), (1.3f, -20), (1.6f, -18))
            .Rotate("armB", (0, 0), (1.0f, 0), (1.3f, -20), (1.6f, -18))
            .Swap("eyes", (0, "eyes"), (1.0f, "eyes_happy"));

        // The shooting animation ends with the gun and arms at -18 while idle starts at 0, so a
        // switch between them needs this short blend to avoid a snap.
        b.DefaultMix(0.1f);
        return b.Build();
    }

    private static void AddSkin(SkinBuilder s, Look l)
    {
        Ink New() => new(W, CharacterPalette.Ink);
        // Both sides share one geometry, and the far one is darkened to 0.8. The side letter
        // completes the slot names, for example "armB_up", so it must fit the slots made in Build.
        foreach (var (side, k) in new[] { ("B", 0.8f), ("F", 1f) })
        {
            s.Attach($"arm{side}_up", $"arm{side}_up", New().Capsule(0, 0, 0, -0.18f, 0.11f, Shade(l.outfit, k)).Build($"arm{side}_up"));
            s.Attach($"arm{side}_lo", $"arm{side}_lo", New().Capsule(0, 0, 0, -0.15f, 0.1f, Shade(l.outfit, k))
                .Circle(0, -0.19f, 0.07f, Shade(l.skin, k)).Patch(0, -0.13f, 0.11f, 0.04f, 0.015f, Shade(l.trim, k)).Build($"arm{side}_lo"));
            // Trousers are the outfit at 0.7, and the side factor multiplies on top: 0.7 * 0.8 =
            // 0.56 for the far leg.
            s.Attach($"leg{side}_up", $"leg{side}_up", New().Capsule(0, 0, 0, -0.27f, 0.13f, Shade(Shade(l.outfit, 0.7f), k)).Build($"leg{side}_up"));
            s.Attach($"leg{side}_lo", $"leg{side}_lo", New().Capsule(0, 0, 0, -0.24f, 0.12f, Shade(Shade(l.outfit, 0.7f), k))
                .Box(0.05f, -0.285f, 0.21f, 0.1f, 0.045f, Shade(C(0x2B2233), k)).Build($"leg{side}_lo"));
        }
        s.Attach("torso", New().Box(0, 0.22f, 0.42f, 0.46f, 0.15f, l.outfit)
            .Patch(0, 0.08f, 0.42f, 0.07f, 0, Shade(l.outfit, 0.7f)).Patch(0.03f, 0.08f, 0.09f, 0.07f, 0.02f, l.trim)
            .Line(0.04f, l.trim, -0.15f, 0.42f, 0.16f, 0.14f)
            .Build("torso"));
        var head = New().Circle(-0.07f, 0.19f, 0.065f, l.skin).Circle(0, 0.22f, 0.27f, l.skin)
            .Segment(0, 0.22f, 0.29f, 40, 200, l.hair)
            .Dot(0.15f, 0.13f, 0.045f, CharacterPalette.Blush);
        s.Attach("head", head.Build("head"));
        var hat = New();
        // "visor" has no case of its own and is drawn by the default branch, as would be any other
        // unlisted name.
        switch (l.hat)
        {
            case "goggles":
                hat.Box(0.02f, 0.4f, 0.56f, 0.1f, 0.05f, C(0x2B2233)).Circle(0.12f, 0.41f, 0.08f, l.gunTrim).Circle(0.26f, 0.41f, 0.07f, l.gunTrim)
                   .Dot(0.12f, 0.41f, 0.05f, C(0xBFE6FF)).Dot(0.26f, 0.41f, 0.045f, C(0xBFE6FF));
                break;
            case "party":
                hat.Poly(l.trim, -0.12f, 0.44f, 0.14f, 0.46f, 0.05f, 0.82f).Line(0.03f, l.outfit, -0.05f, 0.52f, 0.12f, 0.55f)
                   .Line(0.03f, l.outfit, -0.01f, 0.64f, 0.1f, 0.66f).Circle(0.05f, 0.84f, 0.05f, l.outfit);
                break;
            case "beret":
                hat.Ellipse(-0.04f, 0.46f, 0.3f, 0.1f, C(0xD9435A)).Circle(-0.04f, 0.56f, 0.025f, C(0xD9435A));
                break;
            default:
                hat.Halo(0.12f, 0.3f, 0.25f, C(0xFFE066, 0.35f), C(0xFFE066, 0f))
                   .Box(0.12f, 0.28f, 0.36f, 0.1f, 0.05f, l.trim).Star(0.0f, 0.45f, 0.08f, l.trim);
                break;
        }
        s.Attach("hat", hat.Build("hat"));
        // The trim box at x 0.78 forms the barrel's mouth and matches the x of the muzzle and beam
        // bones; move them together. The 1.25 shade lightens the gun colour for the highlight
        // along the top.
        s.Attach("gun", New()
            .Box(0.25f, 0.0f, 1.0f, 0.22f, 0.1f, l.gun)
            .Box(0.78f, 0.0f, 0.16f, 0.3f, 0.06f, l.gunTrim)
            .Box(-0.05f, 0.12f, 0.26f, 0.16f, 0.06f, l.gunTrim)
            .Box(0.1f, -0.16f, 0.1f, 0.2f, 0.04f, Shade(l.gun, 0.7f))
            .Patch(0.3f, 0.04f, 0.7f, 0.05f, 0.02f, Shade(l.gun, 1.25f))
            .Build("gun"));
        float len = BeamLength;
        // The beam starts at the origin and runs along x, so scaling its bone stretches it away
        // from the muzzle. Three lines of falling width, 0.5, 0.26 and 0.1, build a soft edge, a
        // body and a bright core, and the glow marks the point of impact.
        var beam = new Ink(0, CharacterPalette.Ink)
            .Line(0.5f, l.beam.WithAlpha(0.35f), 0, 0, len, 0)
            .Line(0.26f, l.beam, 0, 0, len, 0)
            .Line(0.1f, l.beamCore, 0, 0, len, 0)
            .Glow(len, 0, 0.55f, l.beamCore.WithAlpha(0.9f), l.beam.WithAlpha(0f));
        if (l.name == "2")
        {
            uint[] bits = [0xFF7A8A, 0x6EF0B0, 0x7FD3FF, 0xFFE066, 0xC9A7FF];
            // Dots run from x 0.4 to 0.4 + 13 * 0.42 = 5.86, inside the length of 7.0. Their y
            // cycles through -0.2, 0 and 0.2 and their colour through five values, so no pairing
            // of height and colour repeats within the 14.
            for (int i = 0; i < 14; i++) beam.Dot(0.4f + i * 0.42f, (i % 3 - 1) * 0.2f, 0.07f, C(bits[i % bits.Length]));
        }
        else if (l.name == "4")
        {
            // Six stars alternate above and below the axis, the last at x 0.6 + 5 * 0.95 = 5.35.
            for (int i = 0; i < 6; i++) beam.Star(0.6f + i * 0.95f, (i % 2 == 0 ? 0.18f : -0.18f), 0.16f, C(0xFFFFFF));
        }
        else if (l.name == "3")
        {
            for (int i = 0; i < 7; i++) beam.Dot(0.5f + i * 0.8f, (i % 2 == 0 ? 0.16f : -0.14f), 0.09f, l.beam);
        }
        // Each skin stores its own beam under the same key, so the one swap in the shooting
        // animation shows the beam of the skin being worn.
        s.Attach("beam", beam.Build("beam"));
    }
}
