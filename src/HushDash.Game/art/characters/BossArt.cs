using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The boss's skeleton: a giant about 8.5 units tall, feet at the origin, facing -x (back down the road),
/// its two eyes high on its head. One skin per boss look.
/// </summary>
internal static class BossArt
{
    public const string Idle = "idle";
    public const string Scan = "scan";
    public const string FakeScan = "fake scan2";
    public const string Success = "success";
    public const string GetHit = "get hit2";
    public const string Down = "down";
    /// <summary>Beaten to the finish: held on the win screen, not played on the road.</summary>
    public const string Dismay = "dismay";

    public static readonly string[] Animations = [Idle, Scan, FakeScan, Success, GetHit, Down];
    public static readonly string[] SkinNames = ["watchman", "keeper", "owl", "robot", "ghost", "moonking", "lighthouse", "pumpkin", "scarecrow"];

    /// <summary>When, in "scan", the wind-up is over and the eyes hold still for the sweep.</summary>
    public const float ScanHoldFrom = 0.6f;
    public const float ScanHoldTo = 1.85f;

    public const float Rim = 0.075f;

    private static SkeletonData? _data;

    public static SkeletonData Data => _data ??= Build();

    private static SkeletonData Build()
    {
        var b = new SkeletonBuilder("boss");
        b.Bone("root")
         .Bone("body", "root", 0, 1.0f)
         .Bone("torso", "body", 0, 0)
         .Bone("armB", "torso", 1.35f, 3.15f)
         .Bone("armB_lo", "armB", 0, -1.4f)
         .Bone("head", "torso", -0.2f, 3.7f)
         .Bone("eyeL", "head", -0.8f, 1.45f)
         .Bone("eyeR", "head", 0.12f, 1.5f)
         .Bone("browL", "head", -0.8f, 2.05f)
         .Bone("browR", "head", 0.12f, 2.1f)
         .Bone("glowL", "head", -0.8f, 1.45f)
         .Bone("glowR", "head", 0.12f, 1.5f)
         .Bone("mouth", "head", -0.7f, 0.42f)
         .Bone("armF", "torso", -1.35f, 3.15f)
         .Bone("armF_lo", "armF", 0, -1.4f)
         // On the body, not the head: the laugh's letters would swing with the thrown-back head up into the level bar.
         .Bone("fx_laugh", "body", -4.27f, 5.97f)
         .Bone("splat", "head", -1.15f, 0.55f)
         .Bone("zzz", "head", -1.2f, 2.6f)
         .Bone("stars", "head", 0, 3.0f);

        b.Slot("shadow", "root", "shadow")
         .Slot("armB_up", "armB", "armB_up")
         .Slot("armB_lo", "armB_lo", "armB_lo")
         .Slot("legs", "root", "legs")
         .Slot("torso", "torso", "torso")
         .Slot("head", "head", "head")
         .Slot("mouth", "mouth", "mouth")
         .Slot("eyeL", "eyeL", "eye")
         .Slot("eyeR", "eyeR", "eye")
         .Slot("glowL", "glowL")
         .Slot("glowR", "glowR")
         .Slot("browL", "browL", "brow")
         .Slot("browR", "browR", "brow")
         .Slot("hat", "head", "hat")
         .Slot("armF_up", "armF", "armF_up")
         .Slot("armF_lo", "armF_lo", "armF_lo")
         .Slot("splat", "splat")
         .Slot("laugh", "fx_laugh")
         .Slot("zzz", "zzz")
         .Slot("stars", "stars");

        AddSharedParts(b.Skin(SkeletonData.DefaultSkinName));
        BossSkins.Add(b);
        BossMotions.Add(b);
        b.DefaultMix(0.15f);
        return b.Build();
    }

    /// <summary>
    /// Where the eyes are, relative to the boss's feet, while "scan" holds still for the sweep: the cones and
    /// the eye lights are placed there so the light comes out of the eyes.
    /// </summary>
    public static (Vector2 left, Vector2 right) ScanEyes()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, Scan, false);
        state.Update((ScanHoldFrom + ScanHoldTo) * 0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return (skeleton.FindBone("glowL")!.worldPosition, skeleton.FindBone("glowR")!.worldPosition);
    }

    private static void AddSharedParts(SkinBuilder s)
    {
        var ink = CharacterPalette.Ink;
        s.Attach("shadow", new Ink(0, ink).Oval(0, 0.05f, 2.5f, 0.35f, CharacterPalette.Shadow).Build("shadow"));
        s.Attach("eyeL", "eye", Eye());
        s.Attach("eyeR", "eye", Eye());
        s.Attach("eyeL", "eye_hit", HitEye());
        s.Attach("eyeR", "eye_hit", HitEye());
        s.Attach("glowL", "glow", Glow());
        s.Attach("glowR", "glow", Glow());
        s.Attach("browL", "brow", new Ink(Rim, ink).Box(0, 0, 0.75f, 0.2f, 0.1f, Color.Hex(0x2A2233)).Build("brow"));
        s.Attach("browR", "brow", new Ink(Rim, ink).Box(0, 0, 0.7f, 0.2f, 0.1f, Color.Hex(0x2A2233)).Build("brow"));
        s.Attach("mouth", "mouth", new Ink(0, ink).Line(0.12f, CharacterPalette.EyeDark, -0.32f, -0.02f, 0.0f, 0.05f, 0.3f, -0.04f).Build("mouth"));
        s.Attach("mouth", "mouth_open", new Ink(Rim, ink)
            .Ellipse(0, -0.1f, 0.42f, 0.34f, Color.Hex(0x3A1424)).Oval(0.02f, -0.26f, 0.26f, 0.12f, Color.Hex(0xE0475B))
            .Patch(0, 0.12f, 0.5f, 0.1f, 0.04f, CharacterPalette.White).Build("mouth_open"));
        s.Attach("mouth", "mouth_o", new Ink(Rim, ink).Ellipse(0, -0.05f, 0.2f, 0.24f, Color.Hex(0x3A1424)).Build("mouth_o"));

        s.Attach("zzz", Zzz());
        s.Attach("laugh", Laugh());
        for (int i = 0; i < StarFrames; i++) s.Attach("stars", Stars(i));
        s.Attach("splat", Splat());
    }

    private static Attachment Eye() => new Ink(Rim, CharacterPalette.Ink)
        .Circle(0, 0, 0.42f, CharacterPalette.White)
        .Dot(-0.13f, -0.1f, 0.19f, CharacterPalette.EyeDark).Dot(-0.07f, -0.02f, 0.06f, CharacterPalette.White)
        .Build("eye");

    private static Attachment HitEye() => new Ink(0, CharacterPalette.Ink)
        .Line(0.13f, CharacterPalette.EyeDark, -0.3f, -0.3f, 0.3f, 0.3f).Line(0.13f, CharacterPalette.EyeDark, -0.3f, 0.3f, 0.3f, -0.3f)
        .Build("eye_hit");

    private static Attachment Glow() => new Ink(0, CharacterPalette.Ink)
        .Glow(0, 0, 1.25f, Color.Hex(0xFFE9A8, 0.9f), Color.Hex(0xFFB347, 0f))
        .Glow(0, 0, 0.5f, Color.Hex(0xFFFFFF, 1f), Color.Hex(0xFFF3C4, 0.2f))
        .Build("glow");

    private static Attachment Zzz()
    {
        var c = Color.Hex(0xBFD0FF, 0.9f);
        var ink = new Ink(0, CharacterPalette.Ink);
        void Z(float x, float y, float s, float t) => ink.Line(t, c, x - s, y + s, x + s, y + s, x - s, y - s, x + s, y - s);
        Z(0, 0, 0.18f, 0.08f);
        Z(-0.45f, 0.5f, 0.24f, 0.09f);
        Z(-1.0f, 1.1f, 0.3f, 0.1f);
        return ink.Build("zzz");
    }

    private static Attachment Laugh()
    {
        var c = CharacterPalette.Gold;
        var ink = new Ink(0, CharacterPalette.Ink);
        // Two "HA"s out in the sky before the head, below the level bar and clear of the raised fist, with a
        // few burst lines; the bone sits at the big one's centre, so the pop-in grows it in place.
        void Ha(float x, float y, float s)
        {
            ink.Line(0.12f * s, c, x, y, x, y + s).Line(0.12f * s, c, x + 0.45f * s, y, x + 0.45f * s, y + s)
               .Line(0.12f * s, c, x, y + 0.5f * s, x + 0.45f * s, y + 0.5f * s)
               .Line(0.12f * s, c, x + 0.65f * s, y, x + 0.9f * s, y + s, x + 1.15f * s, y)
               .Line(0.11f * s, c, x + 0.75f * s, y + 0.38f * s, x + 1.05f * s, y + 0.38f * s);
        }
        Ha(-0.46f, -0.4f, 0.8f);
        Ha(-1.75f, -1.05f, 0.6f);
        ink.Line(0.09f, c, -0.58f, 0.18f, -0.83f, 0.33f).Line(0.09f, c, -0.67f, -0.1f, -0.95f, -0.07f);
        return ink.Build("laugh");
    }

    /// <summary>Frames of the dizzy stars going round the head (an ellipse can't be had by turning a bone).</summary>
    public const int StarFrames = 6;

    private static Attachment Stars(int frame)
    {
        var ink = new Ink(0, CharacterPalette.Ink);
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f + frame * 72f / StarFrames) * Mathf.Deg2Rad;
            float x = MathF.Cos(a) * 1.55f, y = MathF.Sin(a) * 0.55f, r = 0.42f + 0.1f * MathF.Sin(a);
            ink.Star(x, y, r + 0.12f, CharacterPalette.Ink).Star(x, y, r, i % 2 == 0 ? CharacterPalette.Gold : CharacterPalette.White);
        }
        return ink.Build($"stars{frame}");
    }

    private static Attachment Splat()
    {
        // A comic "pow": a red burst with a yellow heart, uneven spikes so it reads as a blow, not a sun.
        var ink = new Ink(0.07f, CharacterPalette.Ink);
        Color outer = Color.Hex(0xFF4D5E), inner = Color.Hex(0xFFE066);
        float[] reach = [1.15f, 0.8f, 1.3f, 0.9f, 1.05f, 0.75f, 1.25f, 0.85f, 1.1f];
        ink.Circle(0, 0, 0.55f, outer);
        for (int i = 0; i < reach.Length; i++)
        {
            float a = (i * 40f + 10f) * Mathf.Deg2Rad, a1 = a - 0.28f, a2 = a + 0.28f;
            ink.Poly(outer, MathF.Cos(a1) * 0.5f, MathF.Sin(a1) * 0.5f, MathF.Cos(a) * reach[i], MathF.Sin(a) * reach[i], MathF.Cos(a2) * 0.5f, MathF.Sin(a2) * 0.5f);
        }
        for (int i = 0; i < reach.Length; i++)
        {
            float a = (i * 40f + 30f) * Mathf.Deg2Rad, a1 = a - 0.3f, a2 = a + 0.3f, r = reach[(i + 4) % reach.Length] * 0.6f;
            ink.Facet(inner, MathF.Cos(a1) * 0.3f, MathF.Sin(a1) * 0.3f, MathF.Cos(a) * r, MathF.Sin(a) * r, MathF.Cos(a2) * 0.3f, MathF.Sin(a2) * 0.3f);
        }
        ink.Dot(0, 0, 0.34f, inner).Dot(-0.08f, 0.08f, 0.14f, Color.Hex(0xFFFFFF));
        return ink.Build("splat");
    }
}
