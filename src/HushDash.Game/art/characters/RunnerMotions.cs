/*
 * Writes the runner's eight animations into a skeleton builder as keyframe tracks. RunnerArt.Build
 * calls Add, which calls one method per animation, except that Run serves both gaits. In a key the
 * first number is the time and the rest are the pose, given relative to the setup pose from
 * RunnerArt. Translate, Rotate and Scale name bones, whereas Swap and Alpha name slots, and a null
 * swap empties a slot. Start, both runs and Hide end on their first pose so they can repeat
 * without a jump; Lose, Revive, Win and Cheer end on a different one.
 */
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>The runner's animations. Limbs hang along -y, so a positive angle swings them forward (+x).</summary>
internal static class RunnerMotions
{
    public static void Add(SkeletonBuilder b)
    {
        Start(b);
        // One generator makes both gaits. A step takes half a cycle, 0.25 here and 0.16 in the
        // fast run, which also swings wider, leans further and bobs higher.
        Run(b, RunnerArt.Run, 0.5f, legSwing: 34, armSwing: 42, lean: -8, bob: 0.045f);
        Run(b, RunnerArt.RunFast, 0.32f, legSwing: 48, armSwing: 62, lean: -18, bob: 0.06f);
        Hide(b);
        Lose(b);
        Revive(b);
        Win(b);
        Cheer(b);
    }

    /// <summary>
    /// A slow breath: the torso stretches to 1.03 at mid-cycle while the body dips 0.015. Tracks
    /// with two equal keys hold a fixed angle. The blink lasts 0.13 and the eyes reopen at 2.08,
    /// before the end at 2.4, so the repeat starts with open eyes.
    /// </summary>
    private static void Start(SkeletonBuilder b)
    {
        b.Animation(RunnerArt.Start, 2.4f).Curve(CurveType.EaseInOut)
            .Translate("body", (0, 0, 0), (1.2f, 0, -0.015f), (2.4f, 0, 0))
            .Scale("torso", (0, 1, 1), (1.2f, 1.01f, 1.03f), (2.4f, 1, 1))
            .Rotate("head", (0, 0), (1.2f, 4), (2.4f, 0))
            .Rotate("armF", (0, 6), (1.2f, 10), (2.4f, 6))
            .Rotate("armF_lo", (0, 10), (1.2f, 16), (2.4f, 10))
            .Rotate("armB", (0, -6), (1.2f, -10), (2.4f, -6))
            .Rotate("armB_lo", (0, 10), (2.4f, 10))
            .Rotate("legF", (0, 7), (2.4f, 7))
            .Rotate("legB", (0, -7), (2.4f, -7))
            .Swap("eyes", (0, "eyes_open"), (1.95f, "eyes_closed"), (2.08f, "eyes_open"));
    }

    /// <summary>
    /// Builds one two-step cycle of length d. Swings are in degrees; a negative lean tips the torso
    /// forward, because it points up where the limbs hang down.
    /// </summary>
    private static void Run(SkeletonBuilder b, string name, float d, float legSwing, float armSwing, float lean, float bob)
    {
        // Quarter, half and three-quarter times; with d = 0.5 they are 0.125, 0.25 and 0.375. Key
        // times derive from d, so a new length keeps the gait in proportion.
        float q = d / 4, h = d / 2, q3 = 3 * d / 4;
        // The body rises twice per cycle, once per step, while each limb swings once. Legs oppose
        // each other, and each arm opposes the leg on its own side. The head turns back 40 percent
        // of the lean, so -18 gives it +7.2 and the face stays more upright. Knees bend with
        // negative angles: the front one folds to -100 at q3 / 2 + q = 5d/8, just after its leg
        // starts forward from the rear, to lift the foot; the back one does so half a cycle
        // earlier, at d/8.
        var a = b.Animation(name, d).Curve(CurveType.EaseInOut)
            .Translate("body", (0, 0, -0.03f), (q, 0, bob - 0.03f), (h, 0, -0.03f), (q3, 0, bob - 0.03f), (d, 0, -0.03f))
            .Rotate("torso", (0, lean), (q, lean - 3), (h, lean), (q3, lean - 3), (d, lean))
            .Rotate("head", (0, -lean * 0.4f), (q, -lean * 0.4f + 3), (h, -lean * 0.4f), (q3, -lean * 0.4f + 3), (d, -lean * 0.4f))
            .Rotate("legF", (0, legSwing), (h, -legSwing), (d, legSwing))
            .Rotate("legB", (0, -legSwing), (h, legSwing), (d, -legSwing))
            .Rotate("legF_lo", (0, -12), (d / 8, -20), (q, -40), (q3 * 0.5f + q, -100), (d, -12))
            .Rotate("legB_lo", (0, -40), (d / 8, -100), (h, -12), (h + d / 8, -20), (q3, -40), (d, -40))
            .Rotate("armF", (0, -armSwing), (h, armSwing), (d, -armSwing))
            .Rotate("armB", (0, armSwing), (h, -armSwing), (d, armSwing))
            .Rotate("armF_lo", (0, 70), (h, 95), (d, 70))
            .Rotate("armB_lo", (0, 95), (h, 70), (d, 95));
        // These tracks join the same animation, since a still refers to its builder. In the plain
        // run the speed slot stays empty.
        if (name == RunnerArt.RunFast)
        {
            // The streaks drift back 0.18 and fade to 0.55 by mid-cycle, then return, so the loop
            // has no visible seam.
            a.Swap("speed", (0, "speed"))
             .Translate("speed", (0, 0, 0), (h, -0.18f, 0.02f), (d, 0, 0))
             .Alpha("speed", (0, 1f), (h, 0.55f), (d, 1f))
             .Swap("mouth", (0, "mouth_grin"));
        }
    }

    /// <summary>
    /// The hip drops to 0.62 - 0.38 = 0.24, and with the body scaled to 0.8 the head joint lands
    /// near 0.6, about level with the box's top edge at 0.61. At that height the shins would reach
    /// below the ground, so the leg slots are emptied. The box hangs from root and keeps its full
    /// size while the body shrinks.
    /// </summary>
    private static void Hide(SkeletonBuilder b)
    {
        // Ducked into the box: only the top of the head shows over its edge, eyes shut, one hand on the rim.
        b.Animation(RunnerArt.Hide, 1.6f).Curve(CurveType.EaseInOut)
            .Translate("body", (0, -0.07f, -0.38f), (0.8f, -0.07f, -0.39f), (1.6f, -0.07f, -0.38f))
            .Scale("body", (0, 0.8f, 0.8f), (0.8f, 0.82f, 0.78f), (1.6f, 0.8f, 0.8f))
            .Rotate("torso", (0, -16), (1.6f, -16))
            .Rotate("head", (0, -4), (0.8f, -1), (1.6f, -4))
            .Rotate("armF", (0, 128), (0.8f, 126), (1.6f, 128))
            .Rotate("armF_lo", (0, 8), (1.6f, 8))
            .Rotate("box", (0, 0), (0.8f, 0.8f), (1.6f, 0))
            .Swap("box", (0, "box"))
            .Swap("eyes", (0, "eyes_closed"))
            .Swap("mouth", (0, "mouth_flat"))
            .Swap("legF_up", (0, null)).Swap("legF_lo", (0, null))
            .Swap("legB_up", (0, null)).Swap("legB_lo", (0, null))
            .Swap("armB_up", (0, null)).Swap("armB_lo", (0, null))
            .Swap("held", (0, null))
            .Swap("shadow", (0, null));
    }

    /// <summary>
    /// The body jumps 0.16, lands by 0.24, then shakes sideways by shrinking amounts (0.035,
    /// -0.035, 0.025, -0.015) until 0.5. The alert grows from nothing past full size to 1.35 before
    /// settling at 1. The burst is faded through the slot flash but scaled through its bone
    /// fx_flash, so the two names are not interchangeable.
    /// </summary>
    private static void Lose(SkeletonBuilder b)
    {
        // Caught: a jolt, hands up, wide eyes, a red alarm burst behind and a "!" over the head; the end pose holds.
        b.Animation(RunnerArt.Lose, 1.0f).Curve(CurveType.EaseOut)
            .Translate("body", (0, 0, 0), (0.1f, -0.05f, 0.16f), (0.24f, 0, 0.01f), (0.29f, 0.035f, 0.01f), (0.34f, -0.035f, 0.01f),
                (0.39f, 0.025f, 0.01f), (0.44f, -0.015f, 0.01f), (0.5f, 0, 0.01f), (1.0f, 0, 0))
            .Rotate("torso", (0, 0), (0.1f, 12), (1.0f, 7))
            .Rotate("head", (0, 0), (0.1f, 10), (1.0f, 6))
            .Rotate("armF", (0, 0), (0.1f, 118), (1.0f, 108))
            .Rotate("armF_lo", (0, 0), (0.1f, 50), (1.0f, 42))
            .Rotate("armB", (0, 0), (0.1f, -150), (1.0f, -140))
            .Rotate("armB_lo", (0, 0), (0.1f, -30), (1.0f, -20))
            .Rotate("legF", (0, 0), (0.1f, 22), (0.3f, 10), (1.0f, 10))
            .Rotate("legB", (0, 0), (0.1f, -18), (0.3f, -10), (1.0f, -10))
            .Swap("eyes", (0, "eyes_wide"))
            .Swap("mouth", (0, "mouth_o"))
            .Swap("held", (0, null))
            .Swap("alert", (0, "alert"))
            .Scale("alert", (0, 0, 0), (0.12f, 1.35f, 1.35f), (0.25f, 1, 1), (1.0f, 1, 1))
            .Rotate("alert", (0, 0), (0.12f, -12), (0.3f, 6), (0.45f, 0))
            .Swap("flash", (0, "flash"))
            .Alpha("flash", (0, 0), (0.06f, 1), (0.3f, 0.45f), (0.5f, 0.85f), (1.0f, 0.55f))
            .Scale("fx_flash", (0, 0.4f, 0.4f), (0.12f, 1.15f, 1.15f), (0.5f, 1, 1), (1.0f, 1.05f, 1.05f));
    }

    /// <summary>
    /// The last arm and leg angles (6, 10, -6, 10, 7, -7) equal the first keys of Start, and the
    /// eyes and mouth return to their usual shapes at 0.8, so Start can follow without a jump.
    /// Change those values in both places. The sparkle fades to 0 by the end, which leaves nothing
    /// showing when it is over.
    /// </summary>
    private static void Revive(SkeletonBuilder b)
    {
        // Back on its feet: a golden ring and sparkles, a happy hop, arms coming down to the ready pose.
        b.Animation(RunnerArt.Revive, 1.0f).Curve(CurveType.EaseInOut)
            .Translate("body", (0, 0, -0.12f), (0.25f, 0, 0.25f), (0.45f, 0, 0), (0.55f, 0, -0.04f), (0.7f, 0, 0), (1.0f, 0, 0))
            .Scale("body", (0, 1.08f, 0.88f), (0.25f, 0.94f, 1.08f), (0.45f, 1, 1), (0.55f, 1.06f, 0.94f), (0.7f, 1, 1))
            .Rotate("armF", (0, 160), (0.3f, 120), (0.7f, 10), (1.0f, 6))
            .Rotate("armF_lo", (0, -15), (0.7f, 10), (1.0f, 10))
            .Rotate("armB", (0, -150), (0.3f, -120), (0.7f, -10), (1.0f, -6))
            .Rotate("armB_lo", (0, 15), (1.0f, 10))
            .Rotate("legF", (0, 8), (0.25f, 18), (0.45f, 7))
            .Rotate("legB", (0, -8), (0.25f, -18), (0.45f, -7))
            .Swap("eyes", (0, "eyes_happy"), (0.8f, "eyes_open"))
            .Swap("mouth", (0, "mouth_grin"), (0.8f, "mouth_smile"))
            .Swap("sparkle", (0, "sparkle"))
            .Scale("sparkle", (0, 0.2f, 0.2f), (0.45f, 1.0f, 1.0f), (1.0f, 1.3f, 1.3f))
            .Rotate("sparkle", (0, 0), (1.0f, 40))
            .Alpha("sparkle", (0, 1), (0.6f, 0.85f), (1.0f, 0));
    }

    /// <summary>
    /// Squash and stretch follow the height: wide and low in the crouch at 0.15, tall at the 0.42
    /// peak, wide again on landing at 0.68, then a smaller hop of 0.14. Confetti stays off until
    /// 0.3, and its scale is held at 0.2 until that same moment so that it bursts out from small;
    /// move both keys together.
    /// </summary>
    private static void Win(SkeletonBuilder b)
    {
        // A crouch, a big jump with both arms up, confetti, and a cheering pose that holds.
        b.Animation(RunnerArt.Win, 1.4f).Curve(CurveType.EaseInOut)
            .Translate("body", (0, 0, 0), (0.15f, 0, -0.12f), (0.42f, 0, 0.42f), (0.68f, 0, -0.05f), (0.8f, 0, 0), (0.95f, 0, 0.14f), (1.1f, 0, 0), (1.4f, 0, 0))
            .Scale("body", (0, 1, 1), (0.15f, 1.08f, 0.88f), (0.42f, 0.95f, 1.06f), (0.68f, 1.06f, 0.94f), (0.8f, 1, 1))
            .Rotate("torso", (0, 0), (0.15f, -10), (0.42f, 6), (0.8f, 3), (1.4f, 3))
            .Rotate("head", (0, 0), (0.42f, 12), (0.8f, 8), (1.4f, 8))
            .Rotate("armF", (0, 0), (0.15f, -30), (0.42f, 122), (0.95f, 112), (1.1f, 122), (1.4f, 118))
            .Rotate("armF_lo", (0, 0), (0.42f, 45), (1.4f, 40))
            .Rotate("armB", (0, 0), (0.15f, 30), (0.42f, -155), (1.4f, -150))
            .Rotate("armB_lo", (0, 0), (0.42f, -20), (1.4f, -15))
            .Rotate("legF", (0, 0), (0.15f, 25), (0.42f, 30), (0.68f, 12), (0.8f, 8), (1.4f, 8))
            .Rotate("legF_lo", (0, 0), (0.15f, -40), (0.42f, -60), (0.68f, -20), (0.8f, 0))
            .Rotate("legB", (0, 0), (0.15f, -15), (0.42f, -30), (0.68f, -10), (0.8f, -8), (1.4f, -8))
            .Rotate("legB_lo", (0, 0), (0.15f, -30), (0.42f, -70), (0.68f, -20), (0.8f, 0))
            .Swap("eyes", (0, "eyes_happy"))
            .Swap("mouth", (0, "mouth_grin"))
            .Swap("confetti", (0, null), (0.3f, "confetti"))
            .Scale("confetti", (0, 0.2f, 0.2f), (0.3f, 0.2f, 0.2f), (0.7f, 1.25f, 1.25f), (1.4f, 1.4f, 1.4f))
            .Translate("confetti", (0, 0, 0), (0.7f, 0, 0.25f), (1.4f, 0, 0.1f));
    }

    /// <summary>
    /// The confetti is present from the first key and already spread at 1.3, with no burst. It ends
    /// at scale 1.4 and height 0.1, the same values Win ends on. The held slot is emptied here, as
    /// in Lose, while Win leaves it alone.
    /// </summary>
    private static void Cheer(SkeletonBuilder b)
    {
        // Made it: up on its toes, chin up, the front fist thrown up ahead and the back arm up behind, a big
        // grin under the confetti; the pose holds.
        b.Animation(RunnerArt.Cheer, 0.6f).Curve(CurveType.EaseOut)
            .Translate("body", (0, 0, 0), (0.6f, 0, 0.04f))
            .Rotate("torso", (0, 0), (0.6f, 6))
            .Rotate("head", (0, 0), (0.6f, 14))
            .Rotate("armF", (0, 0), (0.6f, 122))
            .Rotate("armF_lo", (0, 0), (0.6f, -6))
            .Rotate("armB", (0, 0), (0.6f, -140))
            .Rotate("armB_lo", (0, 0), (0.6f, -10))
            .Rotate("legF", (0, 0), (0.6f, 14))
            .Rotate("legB", (0, 0), (0.6f, -12))
            .Swap("eyes", (0, "eyes_happy"))
            .Swap("mouth", (0, "mouth_grin"))
            .Swap("held", (0, null))
            .Swap("confetti", (0, "confetti"))
            .Scale("confetti", (0, 1.3f, 1.3f), (0.6f, 1.4f, 1.4f))
            .Translate("confetti", (0, 0, 0.1f), (0.6f, 0, 0.1f));
    }
}
