/*
 * Assembles the runner's skeleton from bones, slots, skins and animations, and hands out one
 * shared copy. The first read of Data runs Build, which lays out bones and slots, fills the
 * default skin with shared parts, then passes the builder to RunnerSkins for each look in
 * RunnerLooks.All and to RunnerMotions for the animations. Strings tie the pieces together: a slot
 * sits on a named bone, an attachment is filed under a slot name, and the motions swap it in by
 * the name given to Build on its Ink. Renaming one of these here needs the same change in the
 * motions.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The runner's skeleton: a small round-headed figure about 1.6 units tall, feet at the origin, facing +x,
/// with one skin per runner look and the animations the run asks for.
/// </summary>
internal static class RunnerArt
{
    /// <summary>
    /// RunnerMotions registers its animations under these constants, so a changed value changes the
    /// registered name too. It also compares against RunFast to decide which run gets the speed
    /// streaks.
    /// </summary>
    public const string Start = "start";
    public const string Run = "run";
    public const string RunFast = "run_fast";
    public const string Hide = "hide";
    public const string Lose = "lose";
    public const string Revive = "revive";
    public const string Win = "win";
    /// <summary>Both arms up in a V: held on the win screen, not played on the road.</summary>
    public const string Cheer = "cheer";

    /// <summary>
    /// Cheer is registered with the skeleton but left out of this list, so code that walks the
    /// array does not meet it.
    /// </summary>
    public static readonly string[] Animations = [Start, Run, RunFast, Hide, Lose, Revive, Win];

    /// <summary>
    /// Null until Data is first read. The result is stored only when Build returns, so if Build
    /// throws, the next read runs it again.
    /// </summary>
    private static SkeletonData? _data;

    /// <summary>The shared skeleton data, built once.</summary>
    public static SkeletonData Data => _data ??= Build();

    /// <summary>
    /// Yields the names lazily in the order of RunnerLooks.All and does not trigger Build. The
    /// default skin is not among them, since it holds shared parts and not a look.
    /// </summary>
    public static IEnumerable<string> SkinNames
    {
        get
        {
            foreach (var look in RunnerLooks.All) yield return look.skinName;
        }
    }

    private static SkeletonData Build()
    {
        var b = new SkeletonBuilder("runner");
        // Offsets are measured from the parent bone, and parents are listed before their children.
        // The hip sits at 0.62 and the knee 0.29 below it, so the knee is 0.33 above the ground;
        // the head joint is at 0.62 + 0.02 + 0.46 = 1.10. Effects, box and alert hang from root,
        // so moving or squashing the body leaves them alone.
        b.Bone("root")
         .Bone("fx_flash", "root", 0, 0.85f)
         .Bone("sparkle", "root", 0, 0.8f)
         .Bone("speed", "root", -0.3f, 0.75f)
         .Bone("confetti", "root", 0, 1.25f)
         .Bone("body", "root", 0, 0.62f)
         .Bone("legB", "body", -0.05f, 0)
         .Bone("legB_lo", "legB", 0, -0.29f)
         .Bone("legF", "body", 0.05f, 0)
         .Bone("legF_lo", "legF", 0, -0.29f)
         .Bone("torso", "body", 0, 0.02f)
         .Bone("head", "torso", 0.03f, 0.46f)
         .Bone("armB", "torso", -0.05f, 0.38f)
         .Bone("armB_lo", "armB", 0, -0.19f)
         .Bone("armF", "torso", 0.05f, 0.38f)
         .Bone("armF_lo", "armF", 0, -0.19f)
         .Bone("box", "root", 0.12f, 0)
         .Bone("alert", "root", 0.32f, 1.95f);

        // The order runs from shadow and effects through the back limbs, torso and head to the
        // front arm, box and alert, as a back-to-front stack would; keep a new slot in its place
        // in that stack. Slots without a third argument name no starting attachment and stay empty
        // until an animation swaps one in.
        b.Slot("shadow", "root", "shadow")
         .Slot("flash", "fx_flash")
         .Slot("sparkle", "sparkle")
         .Slot("speed", "speed")
         .Slot("armB_up", "armB", "armB_up")
         .Slot("armB_lo", "armB_lo", "armB_lo")
         .Slot("legB_up", "legB", "legB_up")
         .Slot("legB_lo", "legB_lo", "legB_lo")
         .Slot("back", "torso", "back")
         .Slot("legF_up", "legF", "legF_up")
         .Slot("legF_lo", "legF_lo", "legF_lo")
         .Slot("torso", "torso", "torso")
         .Slot("head", "head", "head")
         .Slot("mouth", "head", "mouth_smile")
         .Slot("face", "head", "face")
         .Slot("eyes", "head", "eyes_open")
         .Slot("hat", "head", "hat")
         .Slot("armF_up", "armF", "armF_up")
         .Slot("armF_lo", "armF_lo", "armF_lo")
         .Slot("held", "armF_lo", "held")
         .Slot("box", "box")
         .Slot("confetti", "confetti")
         .Slot("alert", "alert");

        // Parts that do not vary by look go in the default skin once, so the animations can name
        // eyes, mouths and effects without knowing which look is worn.
        AddSharedParts(b.Skin(SkeletonData.DefaultSkinName));
        foreach (var look in RunnerLooks.All) RunnerSkins.Add(b, look);
        RunnerMotions.Add(b);
        b.DefaultMix(0.1f);
        return b.Build();
    }

    private static void AddSharedParts(SkinBuilder s)
    {
        var ink = CharacterPalette.Ink;
        // Eye centres in head space. Both lie at positive x because the face is turned towards +x,
        // and the four eye shapes share them so that a swap changes the expression without moving
        // the eyes.
        const float e1x = 0.085f, e2x = 0.195f, ey = 0.255f;

        s.Attach("shadow", new Ink(0, ink).Oval(0.02f, 0.01f, 0.42f, 0.075f, CharacterPalette.Shadow).Build("shadow"));

        s.Attach("eyes", new Ink(0, ink)
            .Oval(e1x, ey, 0.034f, 0.052f, CharacterPalette.EyeDark).Oval(e2x, ey - 0.004f, 0.032f, 0.05f, CharacterPalette.EyeDark)
            .Dot(e1x + 0.01f, ey + 0.02f, 0.013f, CharacterPalette.White).Dot(e2x + 0.01f, ey + 0.016f, 0.012f, CharacterPalette.White)
            .Build("eyes_open"));
        // The middle point is lower than the ends (ey - 0.018 against ey + 0.008), which makes a
        // closed lid; eyes_happy raises the middle point instead and curves the other way.
        s.Attach("eyes", new Ink(0, ink)
            .Line(0.024f, CharacterPalette.EyeDark, e1x - 0.042f, ey + 0.008f, e1x, ey - 0.018f, e1x + 0.042f, ey + 0.008f)
            .Line(0.024f, CharacterPalette.EyeDark, e2x - 0.04f, ey + 0.004f, e2x, ey - 0.02f, e2x + 0.04f, ey + 0.004f)
            .Build("eyes_closed"));
        s.Attach("eyes", new Ink(0.016f, ink)
            .Circle(e1x - 0.005f, ey + 0.01f, 0.058f, CharacterPalette.White).Circle(e2x + 0.01f, ey + 0.008f, 0.055f, CharacterPalette.White)
            .Dot(e1x + 0.008f, ey + 0.01f, 0.024f, CharacterPalette.EyeDark).Dot(e2x + 0.022f, ey + 0.008f, 0.023f, CharacterPalette.EyeDark)
            .Build("eyes_wide"));
        s.Attach("eyes", new Ink(0, ink)
            .Line(0.026f, CharacterPalette.EyeDark, e1x - 0.042f, ey - 0.014f, e1x, ey + 0.022f, e1x + 0.042f, ey - 0.014f)
            .Line(0.026f, CharacterPalette.EyeDark, e2x - 0.04f, ey - 0.018f, e2x, ey + 0.018f, e2x + 0.04f, ey - 0.018f)
            .Build("eyes_happy"));

        s.Attach("mouth", new Ink(0, ink).Line(0.022f, CharacterPalette.EyeDark, 0.115f, 0.118f, 0.165f, 0.088f, 0.215f, 0.115f).Build("mouth_smile"));
        s.Attach("mouth", new Ink(0, ink).Oval(0.17f, 0.09f, 0.036f, 0.048f, CharacterPalette.EyeDark).Oval(0.17f, 0.075f, 0.022f, 0.018f, Color.Hex(0xE0475B)).Build("mouth_o"));
        s.Attach("mouth", new Ink(0, ink).Line(0.022f, CharacterPalette.EyeDark, 0.125f, 0.1f, 0.205f, 0.104f).Build("mouth_flat"));
        // A dark trapezoid, wider at the top, with a red one inside its lower part. The red must
        // come second and stay within the dark outline to read as a tongue.
        s.Attach("mouth", new Ink(0, ink)
            .Facet(CharacterPalette.EyeDark, 0.1f, 0.125f, 0.235f, 0.125f, 0.205f, 0.06f, 0.13f, 0.06f)
            .Facet(Color.Hex(0xE0475B), 0.14f, 0.075f, 0.195f, 0.075f, 0.185f, 0.063f, 0.15f, 0.063f)
            .Build("mouth_grin"));

        s.Attach("box", Box());
        s.Attach("flash", Flash());
        // The white bar ends at 0.045 - 0.095 = -0.05 and the dot's top is at -0.105 + 0.038 =
        // -0.067, which leaves the narrow gap of an exclamation mark.
        s.Attach("alert", new Ink(0.035f, CharacterPalette.White)
            .Circle(0, 0, 0.19f, CharacterPalette.Alarm)
            .Patch(0, 0.045f, 0.07f, 0.19f, 0.035f, CharacterPalette.White).Dot(0, -0.105f, 0.038f, CharacterPalette.White)
            .Build("alert"));
        // The streaks run towards -x, behind a runner who faces +x.
        s.Attach("speed", new Ink(0, ink)
            .Line(0.04f, Color.Hex(0xFFFFFF, 0.55f), -0.05f, 0.22f, -0.4f, 0.22f)
            .Line(0.05f, Color.Hex(0xFFFFFF, 0.7f), 0.0f, -0.02f, -0.5f, -0.02f)
            .Line(0.035f, Color.Hex(0xFFFFFF, 0.5f), -0.05f, -0.3f, -0.35f, -0.3f)
            .Build("speed"));
        s.Attach("sparkle", new Ink(0, ink)
            .Glow(0, 0, 0.75f, Color.Hex(0xFFF3B0, 0.55f), Color.Hex(0xFFD166, 0f))
            .Ring(0, 0, 0.62f, 0.05f, CharacterPalette.Gold)
            .Star(0.55f, 0.45f, 0.14f, CharacterPalette.White).Star(-0.55f, 0.4f, 0.11f, CharacterPalette.Gold)
            .Star(-0.45f, -0.5f, 0.12f, CharacterPalette.White).Star(0.5f, -0.45f, 0.1f, CharacterPalette.Gold)
            .Star(0.0f, 0.78f, 0.12f, CharacterPalette.Mint)
            .Build("sparkle"));
        s.Attach("confetti", Confetti());
    }

    /// <summary>
    /// The front panel is centred at y 0.3 and 0.62 high, so it spans -0.01 to 0.61. The two open
    /// flaps start at y 0.6 to overlap its top edge, and the line pairs form two upward arrows.
    /// Hide sets its body height against this top edge, so resizing the box affects that pose.
    /// </summary>
    private static Attachment Box()
    {
        return new Ink(0.035f, CharacterPalette.Ink)
            .Poly(CharacterPalette.CardboardLight, -0.46f, 0.6f, -0.12f, 0.6f, -0.28f, 0.72f, -0.62f, 0.68f)
            .Poly(CharacterPalette.CardboardLight, 0.12f, 0.6f, 0.46f, 0.6f, 0.62f, 0.7f, 0.28f, 0.73f)
            .Box(0, 0.3f, 0.92f, 0.62f, 0.035f, CharacterPalette.Cardboard)
            .Patch(0.37f, 0.3f, 0.18f, 0.6f, 0.03f, CharacterPalette.CardboardDark)
            .Patch(0, 0.05f, 0.9f, 0.07f, 0.02f, CharacterPalette.CardboardDark)
            .Patch(-0.02f, 0.52f, 0.17f, 0.17f, 0.01f, CharacterPalette.Tape)
            .Patch(-0.02f, 0.36f, 0.27f, 0.075f, 0.035f, Color.Hex(0x5A3A1E, 0.85f))
            .Line(0.025f, Color.Hex(0x7A4E28), -0.32f, 0.16f, -0.32f, 0.3f).Line(0.025f, Color.Hex(0x7A4E28), -0.37f, 0.25f, -0.32f, 0.3f, -0.27f, 0.25f)
            .Line(0.025f, Color.Hex(0x7A4E28), -0.18f, 0.16f, -0.18f, 0.3f).Line(0.025f, Color.Hex(0x7A4E28), -0.23f, 0.25f, -0.18f, 0.3f, -0.13f, 0.25f)
            .Build("box");
    }

    /// <summary>
    /// A red glow that fades to nothing at its rim, with ten spikes 36 degrees apart to close the
    /// full circle.
    /// </summary>
    private static Attachment Flash()
    {
        var ink = new Ink(0, CharacterPalette.Ink).Glow(0, 0, 1.05f, Color.Hex(0xFF2E4A, 0.7f), Color.Hex(0xFF2E4A, 0f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * Mathf.Deg2Rad, w = 0.09f;
            // The pair (c, s) points along the spike and (-s, c) across it. For i = 0 the corners
            // are (0.35, 0.09), (1, 0) and (0.35, -0.09): a base at radius 0.35 and a tip at
            // radius 1.
            float c = MathF.Cos(a), s = MathF.Sin(a);
            ink.Facet(Color.Hex(0xFF6B7D, 0.45f),
                c * 0.35f - s * w, s * 0.35f + c * w, c * 1.0f, s * 1.0f, c * 0.35f + s * w, s * 0.35f - c * w);
        }
        return ink.Build("flash");
    }

    private static Attachment Confetti()
    {
        var ink = new Ink(0, CharacterPalette.Ink);
        uint[] colours = [0xFFD166, 0x6EF0B0, 0xFF7A8A, 0x7FD3FF, 0xC9A7FF, 0xFFFFFF];
        (float x, float y, float r)[] bits =
        [
            (-0.55f, 0.1f, 20), (-0.35f, 0.42f, -30), (-0.1f, 0.6f, 45), (0.2f, 0.55f, -15), (0.45f, 0.35f, 60),
            (0.6f, 0.05f, -40), (-0.62f, -0.25f, 10), (0.58f, -0.3f, 75), (-0.25f, 0.2f, 5), (0.3f, 0.15f, -60),
        ];
        // Ten bits share six colours, so the modulo wraps and bits 6 to 9 reuse the first four.
        for (int i = 0; i < bits.Length; i++)
        {
            var (x, y, r) = bits[i];
            // Half the length (0.05) and half the width (0.025) are turned by r degrees and
            // combined into four corners. With r = 0 they are (x ± 0.05, y ± 0.025), a 0.1 by 0.05
            // strip; the corners must stay in this order around the edge or the shape crosses
            // itself.
            float a = r * Mathf.Deg2Rad, c = MathF.Cos(a) * 0.05f, s = MathF.Sin(a) * 0.05f;
            float c2 = MathF.Cos(a) * 0.025f, s2 = MathF.Sin(a) * 0.025f;
            ink.Facet(Color.Hex(colours[i % colours.Length]), x - c + s2, y - s - c2, x + c + s2, y + s - c2, x + c - s2, y + s + c2, x - c - s2, y - s + c2);
        }
        ink.Star(0.0f, 0.8f, 0.13f, CharacterPalette.Gold).Star(-0.5f, 0.6f, 0.09f, CharacterPalette.White).Star(0.55f, 0.65f, 0.1f, CharacterPalette.Gold);
        return ink.Build("confetti");
    }
}
