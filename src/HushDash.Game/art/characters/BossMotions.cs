/*
 * Writes the boss's movements as keyed tracks on the skeleton that BossArt is building. Add passes
 * the one builder to a method per motion, and each method opens an animation under a BossArt name
 * with a length in seconds, then chains its tracks onto it. Rotate, Translate and Scale take bone
 * names, while Swap and Alpha take slot names; many names, such as "eyeL", exist as both. Names
 * are plain strings, so renaming a bone, slot or attachment in BossArt means changing it here too.
 */
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The boss's animations. It faces -x, so leaning in towards the road is a positive (counter-clockwise)
/// turn and throwing its head back a negative one; a hanging arm turned negative reaches towards the road.
/// </summary>
internal static class BossMotions
{
    /// <summary>
    /// BossArt.Build calls this after it has declared the bones and slots and attached the shared
    /// parts and skins, so the names used by the tracks below already exist on the builder.
    /// </summary>
    public static void Add(SkeletonBuilder b)
    {
        Idle(b);
        Down(b);
        Scan(b);
        FakeScan(b);
        Success(b);
        GetHit(b);
        Dismay(b);
    }

    /// <summary>
    /// Every track ends on the values it began with, so the 3 s cycle can repeat without a jump.
    /// The blink is the one quick move: both eyes shrink to a tenth of their height between 2.5 and
    /// 2.58 s and are open again at 2.68 s. Those two tracks name Linear themselves in place of the
    /// EaseInOut used by the others.
    /// </summary>
    private static void Idle(SkeletonBuilder b)
    {
        b.Animation(BossArt.Idle, 3f).Curve(CurveType.EaseInOut)
            .Scale("torso", (0, 1, 1), (1.5f, 1.01f, 1.02f), (3, 1, 1))
            .Rotate("head", (0, 0), (1.5f, -1.5f), (3, 0))
            .Translate("head", (0, 0, 0), (1.5f, 0, 0.05f), (3, 0, 0))
            .Rotate("armF", (0, -3), (1.5f, -6), (3, -3))
            .Rotate("armB", (0, 3), (1.5f, 6), (3, 3))
            .Rotate("armF_lo", (0, -6), (1.5f, -10), (3, -6))
            .Rotate("armB_lo", (0, -6), (1.5f, -10), (3, -6))
            .Scale("eyeL", CurveType.Linear, (0, 1, 1), (2.5f, 1, 1), (2.58f, 1, 0.1f), (2.68f, 1, 1), (3, 1, 1))
            .Scale("eyeR", CurveType.Linear, (0, 1, 1), (2.5f, 1, 1), (2.58f, 1, 0.1f), (2.68f, 1, 1), (3, 1, 1));
    }

    /// <summary>
    /// Head and torso turns add up because the head hangs from the torso: 11 plus 2.5 gives a droop
    /// of 13.5 degrees. Equal values at 0.8 s and at the end keep that pose still, and the z's
    /// appear only at 0.9 s, once it has settled.
    /// </summary>
    private static void Down(SkeletonBuilder b)
    {
        // Dozing with its head down: not watching the road. Held for a long while, breathing, with z's rising.
        const float d = 14f;
        // The animation is kept in a variable because the breathing and z tracks are computed
        // below and added to it last.
        var a = b.Animation(BossArt.Down, d).Curve(CurveType.EaseInOut)
            .Rotate("head", (0, 0), (0.8f, 11), (d, 11))
            .Translate("head", (0, 0, 0), (0.8f, 0.05f, -0.2f), (d, 0.05f, -0.2f))
            .Rotate("torso", (0, 0), (0.8f, 2.5f), (d, 2.5f))
            .Scale("eyeL", (0, 1, 1), (0.5f, 1, 0.08f), (d, 1, 0.08f))
            .Scale("eyeR", (0, 1, 1), (0.5f, 1, 0.08f), (d, 1, 0.08f))
            .Translate("browL", (0, 0, 0), (0.6f, 0, -0.12f), (d, 0, -0.12f))
            .Translate("browR", (0, 0, 0), (0.6f, 0, -0.12f), (d, 0, -0.12f))
            .Rotate("armF", (0, 0), (0.8f, 4), (d, 4))
            .Rotate("armB", (0, 0), (0.8f, -4), (d, -4))
            .Swap("zzz", (0, null), (0.9f, "zzz"));
        // All three lists start with a key at time 0 holding the rest value, or zero opacity for
        // the z's, so the tracks are defined before the first breath.
        var breath = new List<(float, float, float)> { (0, 1, 1) };
        var zMove = new List<(float, float, float)> { (0, 0, 0) };
        var zAlpha = new List<(float, float)> { (0, 0) };
        // Each breath lasts 2.4 s and is added only if it fits whole. Starts fall at 0.9, 3.3,
        // 5.7, 8.1 and 10.5 s; the fifth ends at 12.9 s, and a sixth would end at 15.3 s, past the
        // 14 s length.
        for (float t = 0.9f; t + 2.4f <= d; t += 2.4f)
        {
            // The chest is fullest halfway through the breath. No key marks the start at 0.9 s, so
            // the first swell runs slowly from time 0 to 2.1 s.
            breath.Add((t + 1.2f, 1.01f, 1.025f));
            breath.Add((t + 2.4f, 1, 1));
            zMove.Add((t, 0, 0));
            // The z's finish drifting 0.2 s before the next breath puts them back at the start.
            // That return is a visible slide backwards unless the opacity is zero throughout it.
            zMove.Add((t + 2.2f, -0.35f, 0.55f));
            zAlpha.Add((t, 0));
            zAlpha.Add((t + 0.5f, 1));
            // Zero here and zero again at the next breath's first key hide the z's while they
            // slide back, for example from 3.1 to 3.3 s.
            zAlpha.Add((t + 2.2f, 0));
        }
        a.Scale("torso", breath.ToArray()).Translate("zzz", CurveType.Linear, zMove.ToArray()).Alpha("zzz", CurveType.Linear, zAlpha.ToArray());
    }

    /// <summary>
    /// BossArt.ScanEyes samples this animation midway through the hold, at 1.225 s, to find where
    /// the light comes from. Torso and head therefore need equal values at both ends of the hold,
    /// or the eyes would drift away from that point.
    /// </summary>
    private static void Scan(SkeletonBuilder b)
    {
        // Wind-up: it wakes, leans in, narrows its eyes and the light builds in them (0 to 0.6 s); then it holds
        // perfectly still while the cones sweep, and settles back.
        const float w = BossArt.ScanHoldFrom, h = BossArt.ScanHoldTo, e = 2.35f;
        // The glow keys at 1.0, 1.2 and 1.4 s are fixed numbers that must stay between the hold's
        // two ends if those constants change. They vary only the light's opacity and size, not its
        // position. Brows turn in opposite directions: -20 on the left and 20 on the right lower
        // both inner ends into a frown. The arm tracks finish on the values Idle starts with.
        b.Animation(BossArt.Scan, e).Curve(CurveType.EaseInOut)
            .Rotate("torso", (0, 0), (w, 4), (h, 4), (e, 0))
            .Rotate("head", (0, -4), (0.15f, -6), (w, 5), (h, 5), (e, 0))
            .Translate("head", (0, 0, 0.1f), (w, -0.15f, -0.05f), (h, -0.15f, -0.05f), (e, 0, 0))
            .Scale("eyeL", (0, 1, 1), (0.14f, 1.18f, 1.3f), (w, 1.06f, 0.5f), (h, 1.06f, 0.5f), (e, 1, 1))
            .Scale("eyeR", (0, 1, 1), (0.14f, 1.18f, 1.3f), (w, 1.06f, 0.5f), (h, 1.06f, 0.5f), (e, 1, 1))
            .Rotate("browL", (0, 8), (0.14f, 10), (w, -20), (h, -20), (e, 0))
            .Rotate("browR", (0, -8), (0.14f, -10), (w, 20), (h, 20), (e, 0))
            .Translate("browL", (0, 0, 0.15f), (w, 0.05f, -0.14f), (h, 0.05f, -0.14f), (e, 0, 0))
            .Translate("browR", (0, 0, 0.15f), (w, -0.05f, -0.14f), (h, -0.05f, -0.14f), (e, 0, 0))
            .Rotate("armF", (0, 0), (w, -14), (h, -14), (e, -3))
            .Rotate("armF_lo", (0, 0), (w, -25), (h, -25), (e, -6))
            .Rotate("armB", (0, 0), (w, 8), (h, 8), (e, 3))
            .Swap("glowL", (0, "glow")).Swap("glowR", (0, "glow"))
            .Alpha("glowL", (0, 0), (0.15f, 0.15f), (w, 0.95f), (1.0f, 0.8f), (1.4f, 1), (h, 0.9f), (e, 0))
            .Alpha("glowR", (0, 0), (0.15f, 0.15f), (w, 0.95f), (1.0f, 0.8f), (1.4f, 1), (h, 0.9f), (e, 0))
            .Scale("glowL", (0, 0.3f, 0.3f), (w, 1.1f, 1.1f), (1.2f, 1.2f, 1.2f), (h, 1.1f, 1.1f), (e, 0.4f, 0.4f))
            .Scale("glowR", (0, 0.3f, 0.3f), (w, 1.1f, 1.1f), (1.2f, 1.2f, 1.2f), (h, 1.1f, 1.1f), (e, 0.4f, 0.4f));
    }

    /// <summary>
    /// The head begins at -4 degrees as in Scan, but the wind-up peaks at 0.55 s and the glow
    /// reaches only 0.7 opacity. After that the right eye's flicker keys trail the left's by 0.01
    /// s, so the two sputter slightly apart, and both are dark by 0.83 s. The arms end on Idle's
    /// first values.
    /// </summary>
    private static void FakeScan(SkeletonBuilder b)
    {
        // The same wind-up, but the light sputters out: it blinks, shrugs and shakes its head. No sweep.
        b.Animation(BossArt.FakeScan, 2.2f).Curve(CurveType.EaseInOut)
            .Rotate("torso", (0, 0), (0.55f, 4), (0.9f, 1), (2.2f, 0))
            .Rotate("head", (0, -4), (0.55f, 5), (0.85f, -3), (1.05f, 6), (1.25f, -5), (1.45f, 4), (1.65f, -1), (2.2f, 0))
            .Scale("eyeL", (0, 1, 1), (0.14f, 1.15f, 1.25f), (0.55f, 1.05f, 0.55f), (0.8f, 1.2f, 1.35f), (1.6f, 1.1f, 1.15f), (2.2f, 1, 1))
            .Scale("eyeR", (0, 1, 1), (0.14f, 1.15f, 1.25f), (0.55f, 1.05f, 0.55f), (0.8f, 1.2f, 1.35f), (1.6f, 1.1f, 1.15f), (2.2f, 1, 1))
            .Rotate("browL", (0, 8), (0.55f, -18), (0.85f, 14), (1.8f, 12), (2.2f, 0))
            .Rotate("browR", (0, -8), (0.55f, 18), (0.85f, -14), (1.8f, -12), (2.2f, 0))
            .Translate("browL", (0, 0, 0.1f), (0.55f, 0, -0.12f), (0.85f, 0, 0.22f), (1.8f, 0, 0.2f), (2.2f, 0, 0))
            .Translate("browR", (0, 0, 0.1f), (0.55f, 0, -0.12f), (0.85f, 0, 0.18f), (1.8f, 0, 0.16f), (2.2f, 0, 0))
            .Rotate("armF", (0, 0), (0.55f, -12), (1.0f, -42), (1.6f, -40), (2.2f, -3))
            .Rotate("armF_lo", (0, 0), (0.55f, -20), (1.0f, -60), (1.6f, -55), (2.2f, -6))
            .Rotate("armB", (0, 0), (0.55f, 8), (1.0f, 42), (1.6f, 40), (2.2f, 3))
            .Rotate("armB_lo", (0, 0), (1.0f, 55), (1.6f, 50), (2.2f, -6))
            .Swap("mouth", (0, "mouth"), (0.78f, "mouth_o"), (1.75f, "mouth"))
            .Swap("glowL", (0, "glow")).Swap("glowR", (0, "glow"))
            .Alpha("glowL", CurveType.Linear, (0, 0), (0.55f, 0.7f), (0.6f, 0.25f), (0.65f, 0.65f), (0.71f, 0.1f), (0.76f, 0.4f), (0.82f, 0))
            .Alpha("glowR", CurveType.Linear, (0, 0), (0.55f, 0.7f), (0.61f, 0.2f), (0.66f, 0.6f), (0.72f, 0.05f), (0.77f, 0.35f), (0.83f, 0))
            .Scale("glowL", (0, 0.3f, 0.3f), (0.55f, 0.9f, 0.9f), (0.82f, 0.5f, 0.5f))
            .Scale("glowR", (0, 0.3f, 0.3f), (0.55f, 0.9f, 0.9f), (0.82f, 0.5f, 0.5f));
    }

    /// <summary>
    /// Three hops shrink from 0.18 to 0.14 to 0.1, landing at 0.26, 0.54 and 0.82 s. A forearm's
    /// turn adds to its upper arm's, so -128 and -40 put the front fist 168 degrees from hanging,
    /// nearly straight up. The slot "laugh" is scaled through its bone "fx_laugh", which stays at
    /// half size until the letters appear at 0.1 s, so they pop outwards.
    /// </summary>
    private static void Success(SkeletonBuilder b)
    {
        // Caught you: it throws its head back laughing, fists up, "HA HA" beside it; the pose holds.
        b.Animation(BossArt.Success, 1.6f).Curve(CurveType.EaseOut)
            .Translate("body", (0, 0, 0), (0.12f, 0, 0.18f), (0.26f, 0, 0), (0.4f, 0, 0.14f), (0.54f, 0, 0), (0.68f, 0, 0.1f), (0.82f, 0, 0), (1.6f, 0, 0))
            .Rotate("torso", (0, 2), (0.12f, -3), (0.26f, 1), (0.4f, -3), (0.54f, 1), (0.68f, -2), (0.82f, 0), (1.6f, -1))
            .Rotate("head", (0, 0), (0.15f, -12), (0.3f, -8), (0.45f, -12), (0.6f, -8), (0.75f, -11), (1.6f, -9))
            .Scale("eyeL", (0, 1, 1), (0.12f, 1.1f, 0.35f), (1.6f, 1.1f, 0.35f))
            .Scale("eyeR", (0, 1, 1), (0.12f, 1.1f, 0.35f), (1.6f, 1.1f, 0.35f))
            .Translate("browL", (0, 0, 0), (0.12f, 0, 0.2f), (1.6f, 0, 0.2f))
            .Translate("browR", (0, 0, 0), (0.12f, 0, 0.2f), (1.6f, 0, 0.2f))
            .Rotate("browL", (0, 0), (0.12f, 10), (1.6f, 10))
            .Rotate("browR", (0, 0), (0.12f, -10), (1.6f, -10))
            .Rotate("armF", (0, 0), (0.18f, -128), (0.32f, -118), (0.46f, -130), (0.6f, -120), (0.74f, -128), (1.6f, -124))
            .Rotate("armF_lo", (0, 0), (0.18f, -40), (1.6f, -36))
            .Rotate("armB", (0, 0), (0.18f, 125), (0.32f, 115), (0.46f, 127), (0.6f, 117), (0.74f, 125), (1.6f, 121))
            .Rotate("armB_lo", (0, 0), (0.18f, 40), (1.6f, 36))
            .Swap("mouth", (0, "mouth_open"))
            .Swap("laugh", (0, null), (0.1f, "laugh"))
            .Scale("fx_laugh", (0, 0.5f, 0.5f), (0.1f, 0.5f, 0.5f), (0.22f, 1.12f, 1.12f), (0.34f, 1, 1), (0.5f, 1.08f, 1.08f), (0.66f, 1, 1), (1.6f, 1, 1));
    }

    /// <summary>The dizzy stars' frames one after another from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static (float, string?)[] StarKeys(float from, float to)
    {
        // An empty key at time 0 keeps the stars hidden until the first frame is due.
        var keys = new List<(float, string?)> { (0, null) };
        int frame = 0;
        // A new frame comes every 0.07 s, and the end time itself is excluded. From 0.3 to 2.2 s
        // this gives 28 keys, the last at about 2.19 s showing frame 3. The remainder wraps the
        // count so that the names stay within the stars0 to stars5 that BossArt attaches.
        for (float t = from; t < to; t += 0.07f) keys.Add((t, $"stars{frame++ % BossArt.StarFrames}"));
        return keys.ToArray();
    }

    /// <summary>
    /// The blow lands within 0.08 s, when torso and head together are thrown back 21 degrees, and
    /// the face changes at 0.05 s, during that jerk. The stars' first frame and their growth both
    /// start at 0.3 s, so those times must move together. Nothing returns to rest: the lean,
    /// crossed-out eyes and splat last to the end.
    /// </summary>
    private static void GetHit(SkeletonBuilder b)
    {
        // Struck in the face: a yellow splat, thrown back, crossed-out eyes and stars circling its head.
        b.Animation(BossArt.GetHit, 2.2f).Curve(CurveType.EaseOut)
            .Translate("body", (0, 0, 0), (0.08f, 0.22f, 0.08f), (0.45f, 0.12f, 0), (2.2f, 0.12f, 0))
            .Rotate("torso", (0, 0), (0.08f, -7), (0.5f, -4), (2.2f, -4))
            .Rotate("head", (0, 0), (0.08f, -14), (0.6f, -7), (0.95f, -12), (1.3f, -5), (1.65f, -10), (2.2f, -8))
            .Rotate("armF", (0, 0), (0.08f, -70), (0.5f, -25), (2.2f, -28))
            .Rotate("armF_lo", (0, 0), (0.08f, -40), (0.5f, -15), (2.2f, -15))
            .Rotate("armB", (0, 0), (0.08f, 75), (0.5f, 28), (2.2f, 28))
            .Rotate("armB_lo", (0, 0), (0.08f, 40), (0.5f, 15), (2.2f, 15))
            .Swap("eyeL", (0, "eye"), (0.05f, "eye_hit")).Swap("eyeR", (0, "eye"), (0.05f, "eye_hit"))
            .Swap("mouth", (0, "mouth"), (0.05f, "mouth_o"))
            .Swap("splat", (0, null), (0.02f, "splat"))
            .Scale("splat", (0, 0.3f, 0.3f), (0.02f, 0.3f, 0.3f), (0.12f, 1.25f, 1.25f), (0.3f, 0.95f, 0.95f), (2.2f, 0.95f, 0.95f))
            .Rotate("splat", (0, 0), (0.12f, -12), (0.3f, 0))
            .Alpha("splat", (0, 1), (1.2f, 1), (2.2f, 0.8f))
            .Swap("stars", StarKeys(0.3f, 2.2f))
            .Scale("stars", (0, 0.3f, 0.3f), (0.3f, 0.3f, 0.3f), (0.55f, 1, 1), (2.2f, 1, 1));
    }

    /// <summary>
    /// Each moving track has just a start and an end key, so the whole body sinks together over 0.8
    /// s, while the mouth is open from the first frame. Opposite arm turns of 8 and -8 bring both
    /// hanging arms in towards the body.
    /// </summary>
    private static void Dismay(SkeletonBuilder b)
    {
        // The runner got away: the head sinks, the brows rise in the middle, the mouth falls open and the
        // arms hang slack; the pose holds.
        b.Animation(BossArt.Dismay, 0.8f).Curve(CurveType.EaseOut)
            .Rotate("torso", (0, 0), (0.8f, 3))
            .Rotate("head", (0, 0), (0.8f, 8))
            .Translate("head", (0, 0, 0), (0.8f, 0.04f, -0.16f))
            .Scale("eyeL", (0, 1, 1), (0.8f, 0.95f, 0.62f))
            .Scale("eyeR", (0, 1, 1), (0.8f, 0.95f, 0.62f))
            .Rotate("browL", (0, 0), (0.8f, 18))
            .Rotate("browR", (0, 0), (0.8f, -18))
            .Translate("browL", (0, 0, 0), (0.8f, 0, 0.1f))
            .Translate("browR", (0, 0, 0), (0.8f, 0, 0.1f))
            .Rotate("armF", (0, 0), (0.8f, 8))
            .Rotate("armF_lo", (0, 0), (0.8f, 4))
            .Rotate("armB", (0, 0), (0.8f, -8))
            .Rotate("armB_lo", (0, 0), (0.8f, 4))
            .Swap("mouth", (0, "mouth_o"));
    }
}
