/*
 * Checks how AnimationState plays, mixes, layers and queues animations and what pose this leaves
 * on a Skeleton. Make builds both from the same small figure, and Step moves time on and then
 * writes the pose, so bones and slots are read after a Step. Most animations hold one constant
 * value, so a mixed result can be worked out by hand from the two values and the share of the mix
 * that has passed.
 */
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AnimationStateTests
{
    /// <summary>
    /// Keys are (time, value) pairs. Only "raise" moves the leg and only "kick" turns it, so the
    /// leg shows which track or animation still has a say. The events of "shoot" are added out of
    /// time order, yet must fire in time order.
    /// </summary>
    private static SkeletonData Data() => new SkeletonBuilder("figure")
        .Bone("root")
        .Bone("arm", "root", 0, 1)
        .Bone("leg", "root", 0, -1)
        .Slot("face", "root", "smile")
        .Skin("default")
            .Attach("face", new Attachment("smile").Circle(0, 0, 1, Color.white))
            .Attach("face", new Attachment("frown").Circle(0, 0, 1, Color.black))
        .Animation("swing", 1f).Rotate("arm", (0, 0), (1, 90))
        .Animation("raise", 1f).Rotate("arm", (0, 90), (1, 90)).Translate("leg", (0, 1, 0), (1, 1, 0))
        .Animation("kick", 0.5f).Rotate("leg", (0, 30), (0.5f, 30))
        .Animation("wave", 1f).Rotate("arm", (0, -45), (1, -45))
        .Animation("sulk", 1f).Swap("face", (0.5f, "frown"))
        .Animation("shoot", 1f).Event(0.25f, "shoot").Event(0f, "aim")
        .Build();

    /// <summary>
    /// The skeleton and the state must come from the same data, since the state's animations refer
    /// to that skeleton's bones and slots.
    /// </summary>
    private static (Skeleton, AnimationState) Make()
    {
        var d = Data();
        return (new Skeleton(d), new AnimationState(d));
    }

    /// <summary>
    /// Update only gets the time step and Apply gets the skeleton, so a pose asserted without the
    /// Apply would be that of the step before.
    /// </summary>
    private static void Step(AnimationState st, Skeleton sk, float dt)
    {
        st.Update(dt);
        st.Apply(sk);
    }

    [Fact]
    public void A_looping_animation_wraps_and_completes_once_per_loop()
    {
        var (sk, st) = Make();
        var e = st.SetAnimation(0, "swing", true);
        int completes = 0;
        e.Complete += _ => completes++;
        // "swing" turns the arm by 90 a second: 0.6 s gives 54. The next step reaches 1.2 s, which
        // wraps to 0.2 and gives 18, and one more second reaches 2.2 for the second completion.
        Step(st, sk, 0.6f);
        Assert.Equal(54f, sk.FindBone("arm")!.rotation, 3);
        Assert.Equal(0, completes);
        Step(st, sk, 0.6f);
        Assert.Equal(1, completes);
        Assert.Equal(0.2f, e.animationTime, 4);
        Assert.Equal(18f, sk.FindBone("arm")!.rotation, 3);
        Step(st, sk, 1f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_one_shot_animation_completes_once_and_holds_its_last_pose()
    {
        var (sk, st) = Make();
        var e = st.SetAnimation(0, "swing", false);
        int completes = 0;
        e.Complete += _ => completes++;
        // Five steps make 2.5 s, well past the animation's 1 s, so a completion repeated on later
        // steps would be counted. The entry stays current after its end, which is what holds the
        // arm at 90.
        for (int i = 0; i < 5; i++) Step(st, sk, 0.5f);
        Assert.Equal(1, completes);
        Assert.Equal(90f, sk.FindBone("arm")!.rotation, 3);
        Assert.Same(e, st.GetCurrent(0));
    }

    [Fact]
    public void Replacing_an_animation_cross_fades_over_the_mix_time()
    {
        var (sk, st) = Make();
        st.defaultMix = 0.2f;
        var raise = st.SetAnimation(0, "raise", true);
        Step(st, sk, 0.1f);
        bool ended = false;
        raise.End += _ => ended = true;

        // The replaced entry isn't dropped at once: it lives on as mixingFrom and gets its End
        // only when the mix is over.
        var wave = st.SetAnimation(0, "wave", true);
        Assert.Same(raise, wave.mixingFrom);
        Step(st, sk, 0.1f);
        // Halfway: the arm is between 90 and -45; the leg, keyed only by the old animation, halfway home.
        Assert.Equal(22.5f, sk.FindBone("arm")!.rotation, 3);
        Assert.Equal(0.5f, sk.FindBone("leg")!.x, 3);
        Assert.False(ended);

        // This brings the mix to its full 0.2 s. Now the old entry ends, and the leg, which "wave"
        // doesn't key, is back at its setup x of 0.
        Step(st, sk, 0.1f);
        Assert.True(ended);
        Assert.Null(wave.mixingFrom);
        Assert.Equal(-45f, sk.FindBone("arm")!.rotation, 3);
        Assert.Equal(0f, sk.FindBone("leg")!.x, 3);
    }

    [Fact]
    public void A_mix_set_for_the_pair_wins_and_zero_switches_at_once()
    {
        var (sk, st) = Make();
        // The mix belongs to this pair in this direction, from "raise" to "wave". At 0 there is
        // nothing to fade, so the new entry never gets a mixingFrom and even a step of 0.01 s
        // shows the full -45.
        st.data.SetMix("raise", "wave", 0);
        st.SetAnimation(0, "raise", true);
        Step(st, sk, 0.1f);
        var wave = st.SetAnimation(0, "wave", true);
        Assert.Null(wave.mixingFrom);
        Step(st, sk, 0.01f);
        Assert.Equal(-45f, sk.FindBone("arm")!.rotation, 3);
    }

    [Fact]
    public void An_unknown_animation_logs_once_and_keeps_the_current_one()
    {
        new HeadlessHost();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        var (sk, st) = Make();
        var swing = st.SetAnimation(0, "swing", true);
        // An unknown name still returns an entry, marked as detached, so a caller can use the
        // result without a null check. The track isn't touched: "swing" plays on and reaches 45
        // after half its second.
        var missing = st.SetAnimation(0, "dance", true);
        st.SetAnimation(0, "dance", true);
        Assert.True(missing.isDetached);
        Assert.Same(swing, st.GetCurrent(0));
        Assert.Single(lines);
        Assert.Contains("dance", lines[0]);
        Step(st, sk, 0.5f);
        Assert.Equal(45f, sk.FindBone("arm")!.rotation, 3);
    }

    [Fact]
    public void A_higher_track_overrides_the_bones_it_keys_only()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "raise", true);
        st.SetAnimation(1, "kick", true);
        // "kick" keys only the leg's rotation, so the arm's 90 from track 0 shows through beneath
        // it.
        Step(st, sk, 0.25f);
        Assert.Equal(90f, sk.FindBone("arm")!.rotation, 3);
        Assert.Equal(30f, sk.FindBone("leg")!.rotation, 3);

        st.SetAnimation(1, "wave", true);
        // Half a second is enough for the change from "kick" to "wave" to be complete. The leg's
        // rotation, keyed by no track any more, is back at 0, while its x of 1 still comes from
        // "raise" on track 0.
        Step(st, sk, 0.5f);
        Assert.Equal(-45f, sk.FindBone("arm")!.rotation, 3);
        Assert.Equal(0f, sk.FindBone("leg")!.rotation, 3);
        Assert.Equal(1f, sk.FindBone("leg")!.x, 3);
    }

    [Fact]
    public void An_empty_animation_fades_a_track_out_and_leaves_it_empty()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "raise", true);
        st.SetAnimation(1, "wave", true);
        Step(st, sk, 0.5f);
        // The track fades towards what lies below it, not towards the setup pose: halfway between
        // -45 and the 90 of track 0 is 22.5.
        st.SetEmptyAnimation(1, 0.2f);
        Step(st, sk, 0.1f);
        Assert.Equal(22.5f, sk.FindBone("arm")!.rotation, 3);
        Step(st, sk, 0.1f);
        // The fade has used up its 0.2 s by now; this short extra step lets the track be found
        // finished and emptied before it is checked.
        Step(st, sk, 0.01f);
        Assert.Null(st.GetCurrent(1));
        Assert.Equal(90f, sk.FindBone("arm")!.rotation, 3);
    }

    [Fact]
    public void A_queued_animation_follows_the_end_of_the_current_one()
    {
        var (sk, st) = Make();
        st.defaultMix = 0;
        st.SetAnimation(0, "kick", false);
        // A delay of 0 means at the end of the entry before it, here 0.5 s. Because the entry
        // waits in the queue, a Start handler added after this call is still in time.
        var next = st.AddAnimation(0, "swing", true, 0);
        var order = new List<string>();
        next.Start += e => order.Add("start " + e.animation.name);
        Step(st, sk, 0.4f);
        Assert.Equal("kick", st.GetCurrent(0)!.animation.name);
        Step(st, sk, 0.2f);
        Assert.Same(next, st.GetCurrent(0));
        // The steps add up to 0.6 s and "kick" ends at 0.5, so the 0.1 s left over is given to the
        // next entry and no time is lost at the change.
        Assert.Equal(0.1f, next.trackTime, 4);
        Assert.Equal(new[] { "start swing" }, order);
    }

    [Fact]
    public void Event_keys_fire_as_time_passes_them_and_again_each_loop()
    {
        var (sk, st) = Make();
        var e = st.SetAnimation(0, "shoot", true);
        var heard = new List<string>();
        e.Event += (_, ev) => heard.Add(ev.name);
        // The key at time 0 has to fire on the first step, although no time passes before it.
        Step(st, sk, 0.1f);
        Assert.Equal(new[] { "aim" }, heard);
        Step(st, sk, 0.2f);
        Assert.Equal(new[] { "aim", "shoot" }, heard);
        // Time goes from 0.3 to 1.1 s. The wrap at 1 passes the key at 0 again, but the one at
        // 0.25 isn't due until 1.25.
        Step(st, sk, 0.8f);
        Assert.Equal(new[] { "aim", "shoot", "aim" }, heard);
    }

    [Fact]
    public void Attachment_keys_switch_the_slot_and_it_rests_again_without_them()
    {
        var (sk, st) = Make();
        st.defaultMix = 0;
        st.SetAnimation(0, "sulk", false);
        Step(st, sk, 0.4f);
        Assert.Equal("smile", sk.FindSlot("face")!.attachmentName);
        Step(st, sk, 0.2f);
        Assert.Equal("frown", sk.FindSlot("face")!.attachmentName);
        // "swing" has no key for the face, so the slot must fall back to its setup attachment
        // rather than keep the last one swapped in.
        st.SetAnimation(0, "swing", true);
        Step(st, sk, 0.1f);
        Assert.Equal("smile", sk.FindSlot("face")!.attachmentName);
    }

    [Fact]
    public void Handlers_may_set_the_next_animation_from_complete()
    {
        var (sk, st) = Make();
        st.defaultMix = 0;
        var kick = st.SetAnimation(0, "kick", false);
        // The handler changes the track while the step that raised it is still running. That same
        // step must already end in the pose of "wave", with no frame of the old one in between.
        kick.Complete += _ => st.SetAnimation(0, "wave", true);
        Step(st, sk, 0.6f);
        Assert.Equal("wave", st.GetCurrent(0)!.animation.name);
        Assert.Equal(-45f, sk.FindBone("arm")!.rotation, 3);
    }

    [Fact]
    public void Clearing_tracks_ends_every_entry_and_shows_the_setup_pose()
    {
        var (sk, st) = Make();
        var a = st.SetAnimation(0, "raise", true);
        var b = st.SetAnimation(1, "kick", true);
        int ends = 0;
        a.End += _ => ends++;
        b.End += _ => ends++;
        Step(st, sk, 0.2f);
        st.ClearTracks();
        // ClearTracks isn't given the skeleton, so the pose is checked after an Apply. No Update
        // is needed between the two.
        st.Apply(sk);
        Assert.Equal(2, ends);
        Assert.Equal(0f, sk.FindBone("arm")!.rotation, 3);
    }
}
