/*
 * Pins the reuse of track entries in AnimationState: steady playing allocates nothing, an ended
 * entry comes back with its settings and listeners cleared, and one still fading out is not handed
 * out early. Make supplies a skeleton with its state, Step advances both as a frame would, and
 * Listen records an entry's callbacks in order. Allocation is measured as the difference of two
 * per-thread counters around code that has already run once or more.
 */
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AnimationPoolTests
{
    /// <summary>
    /// Raise and wave hold the arm at constant angles, 90 and -45, so a mix of them depends on the
    /// mix weight alone and not on track time. Kick moves only the leg and cannot disturb those arm
    /// angles. Shoot lists its later event first, so the order heard shows that events fire by
    /// time.
    /// </summary>
    private static (Skeleton, AnimationState) Make()
    {
        var d = new SkeletonBuilder("figure")
            .Bone("root")
            .Bone("arm", "root", 0, 1)
            .Bone("leg", "root", 0, -1)
            .Animation("swing", 1f).Rotate("arm", (0, 0), (1, 90))
            .Animation("raise", 1f).Rotate("arm", (0, 90), (1, 90))
            .Animation("wave", 1f).Rotate("arm", (0, -45), (1, -45))
            .Animation("kick", 0.5f).Rotate("leg", (0, 30), (0.5f, 30))
            .Animation("shoot", 1f).Event(0.25f, "shoot").Event(0f, "aim")
            .Build();
        return (new Skeleton(d), new AnimationState(d));
    }

    /// <summary>
    /// The order matters: time moves first, then the pose is written to the bones, then world
    /// transforms are computed from that pose.
    /// </summary>
    private static void Step(AnimationState st, Skeleton sk, float dt)
    {
        st.Update(dt);
        st.Apply(sk);
        sk.UpdateWorldTransform();
    }

    [Fact]
    public void A_warmed_up_cycle_of_setting_queueing_and_mixing_allocates_nothing()
    {
        new HeadlessHost();
        // The cycle asks for "dance", which the skeleton does not have; a sink that does nothing
        // keeps any logging of it out of the allocation count.
        Log.Sink = static (_, _) => { };
        var (sk, st) = Make();
        st.defaultMix = 0.1f;
        int heard = 0;
        st.Event += (_, _) => heard++;
        st.End += _ => heard++;

        void Cycle()
        {
            st.SetAnimation(0, "swing", true);
            Step(st, sk, 0.05f);
            st.SetAnimation(0, "shoot", false);
            st.AddAnimation(0, "kick", false, 0);
            st.AddEmptyAnimation(0, 0.1f, 0);
            st.SetAnimation(1, "wave", true);
            st.SetAnimation(0, "dance", true);
            for (int i = 0; i < 20; i++)
            {
                Step(st, sk, 1 / 30f);
                // Nine steps, about 0.3 s, remain after this, enough for the 0.1 s fade on track 1
                // to run out within the cycle.
                if (i == 10) st.SetEmptyAnimation(1, 0.1f);
            }
            // Whatever is still queued or fading now ends under the next cycle's first animation.
        }

        // Lets the pools and lists reach their working size before counting starts.
        for (int i = 0; i < 20; i++) Cycle();
        int warm = heard;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.Sink = null;
        Assert.Equal(0, allocated);
        // Guards against an empty success: callbacks must also have fired during the measured
        // cycles.
        Assert.True(heard > warm);
    }

    [Fact]
    public void A_new_skeleton_cross_fades_its_first_animations_without_allocating()
    {
        var (sk, warm) = Make();
        void CrossFade(AnimationState st)
        {
            st.SetAnimation(0, "swing", true);
            Step(st, sk, 0.05f);
            st.SetAnimation(0, "wave", true);
            Step(st, sk, 0.05f);
            st.SetAnimation(0, "raise", true);
            for (int i = 0; i < 4; i++) Step(st, sk, 0.05f);
        }
        // Runs the same sequence on another state over the same data, so what is left to measure
        // is the fresh state's own first use. Its constructor runs before the count and may
        // allocate.
        CrossFade(warm);

        var fresh = new AnimationState(warm.data);
        long before = GC.GetAllocatedBytesForCurrentThread();
        CrossFade(fresh);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(fresh.GetCurrent(0)!.mixingFrom);
    }

    [Fact]
    public void An_entry_handed_out_again_after_its_end_keeps_nothing_of_its_old_life()
    {
        var (sk, st) = Make();
        // With no mix, a replaced entry ends inside SetAnimation, which makes it available for
        // reuse straight away.
        st.defaultMix = 0;
        var old = st.SetAnimation(0, "shoot", true);
        var oldHeard = new List<string>();
        // Attached after SetAnimation has returned, so the start is already past and is missing
        // from the expected list.
        Listen(old, oldHeard);
        // 0.3 s passes the events at 0 and 0.25 but not the end of the one-second loop, so no
        // complete is heard.
        Step(st, sk, 0.3f);
        st.SetAnimation(0, "swing", true);
        Assert.Equal(new[] { "event aim", "event shoot", "interrupt", "end" }, oldHeard);

        // Touching a handle after its End is wrong; even so, none of it may leak into the next animation.
        old.timeScale = 0;
        old.alpha = 0;
        old.loop = false;
        old.Complete += _ => oldHeard.Add("late complete");

        var reused = st.SetAnimation(1, "raise", true);
        Assert.Same(old, reused);
        Assert.Equal((1, "raise", true, 1f, 1f, 0f), (reused.trackIndex, reused.animation.name, reused.loop, reused.timeScale, reused.alpha, reused.trackTime));
        Assert.Null(reused.mixingFrom);
        Assert.Null(reused.next);
        Assert.False(reused.isDetached);
        var newHeard = new List<string>();
        Listen(reused, newHeard);

        // Each leaked setting would show here: a timeScale of 0 would leave trackTime at 0, and an
        // alpha of 0 would leave the arm to swing on track 0, at 9 degrees after 1.1 s of its
        // loop, instead of 90.
        Step(st, sk, 1.1f);
        Assert.Equal(1.1f, reused.trackTime, 4);
        Assert.Equal(90f, sk.FindBone("arm")!.rotation, 3);
        st.ClearTrack(1);
        Assert.Equal(new[] { "complete", "end" }, newHeard);
        // Still the four from before: neither the old listeners nor the late one hear the entry's
        // new life.
        Assert.Equal(4, oldHeard.Count);
    }

    [Fact]
    public void An_entry_fading_out_under_the_next_is_not_handed_out_again_until_its_end()
    {
        var (sk, st) = Make();
        st.defaultMix = 0.5f;
        // The 0.5 s default would keep replaced kicks fading; a mix of 0 for this pair makes each
        // end at once and return for reuse, which puts pressure on the pool.
        st.data.SetMix("kick", "kick", 0);
        var raise = st.SetAnimation(0, "raise", true);
        Step(st, sk, 0.1f);
        int ends = 0;
        raise.End += _ => ends++;
        var wave = st.SetAnimation(0, "wave", true);
        Assert.Same(raise, wave.mixingFrom);

        for (int frame = 1; frame <= 3; frame++)
        {
            // Entries come and go on another track, each ending as soon as the next replaces it.
            for (int i = 0; i < 3; i++)
            {
                var churn = st.SetAnimation(1, "kick", false);
                Assert.NotSame(raise, churn);
                Assert.NotSame(wave, churn);
            }
            Step(st, sk, 0.125f);
            Assert.Same(raise, wave.mixingFrom);
            Assert.Equal("raise", raise.animation.name);
            Assert.Equal(0, ends);
            // The weight after each step is 0.25, 0.5 and 0.75, so the arm passes 56.25, 22.5 and
            // -11.25 degrees.
            float m = frame * 0.125f / 0.5f;
            Assert.Equal(90f * (1 - m) - 45f * m, sk.FindBone("arm")!.rotation, 3);
        }

        // The fourth step completes the 0.5 s mix: raise ends exactly once and wave alone sets the
        // arm.
        Step(st, sk, 0.125f);
        Assert.Equal(1, ends);
        Assert.Null(wave.mixingFrom);
        Assert.Equal(-45f, sk.FindBone("arm")!.rotation, 3);
    }

    private static void Listen(TrackEntry e, List<string> heard)
    {
        e.Start += _ => heard.Add("start");
        e.Interrupt += _ => heard.Add("interrupt");
        e.Complete += _ => heard.Add("complete");
        e.End += _ => heard.Add("end");
        e.Event += (_, ev) => heard.Add("event " + ev.name);
    }
}
