using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tests;

/// <summary>Tween storage is reused once a tween ends; a handle must only ever reach its own tween.</summary>
public class TweenHandleTests
{
    private const float Step = 0.125f;

    private static void Tick(int n = 1)
    {
        for (int i = 0; i < n; i++) TweenManager.Tick(Step, Step);
    }

    /// <summary>Everything a caller can do with a handle, all of which must leave any other tween alone.</summary>
    private void Poke(Tween t)
    {
        t.SetDelay(5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InBack).SetUpdate(true).SetTarget("other")
            .SetId("other").SetSnapping().SetRelative().OnStart(Throw).OnUpdate(Throw).OnComplete(Throw).Pause();
        t.Restart();
        t.Kill(complete: true);
        t.Kill();
        t.Play();
        Assert.False(t.IsActive);
        Assert.False(t.IsPlaying);
        Assert.Null(t.Target);
        Assert.Null(t.Id);
        Assert.Equal(0f, t.Duration);
        Assert.Equal(0f, t.Elapsed);
    }

    // Callback failures are only logged, so a stray callback is counted instead of thrown.
    private int _stray;
    private void Throw() => _stray++;

    [Fact]
    public void Warmed_up_create_and_finish_cycles_allocate_nothing()
    {
        new HeadlessHost(Step);
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        var mover = new GameObject("cat").transform;
        int calls = 0, completes = 0;
        float sink = 0f;
        Action call = () => calls++;
        Action done = () => completes++;
        Action<float> onValue = v => sink = v;

        void Cycle()
        {
            Tweens.DelayedCall(Step, call, ignoreTimeScale: true);
            Tweens.Float(0f, 1f, 2 * Step, onValue).SetDelay(Step).OnComplete(done);
            group.TweenFade(0f, Step);
            Tweens.Kill(mover);
            mover.TweenLocalMoveY(3f, 2 * Step).OnComplete(done);
            Tick(4);
        }

        for (int i = 0; i < 4; i++) Cycle();
        int storage = TweenManager.StorageCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(storage, TweenManager.StorageCount);
        Assert.Equal(204, calls);
        Assert.Equal(2 * 204, completes);
        Assert.Equal(1f, sink);
        Assert.Equal(0, Tweens.ActiveCount);    // pooled storage is not a running tween
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_storage()
    {
        new HeadlessHost(Step);
        int oldCalls = 0;
        var old = Tweens.DelayedCall(0f, () => oldCalls++);
        Tick();
        Assert.Equal(1, oldCalls);
        Assert.Equal(1, TweenManager.StorageCount);

        float value = -1f;
        var fresh = Tweens.Float(0f, 8f, 8 * Step, v => value = v).SetEase(Ease.Linear).SetTarget("fresh");
        Assert.Equal(1, TweenManager.StorageCount);   // the same storage, handed out again
        Assert.NotEqual(old, fresh);
        Tick(2);

        Poke(old);
        Poke(default);

        Assert.True(fresh.IsActive);
        Assert.True(fresh.IsPlaying);
        Assert.Equal("fresh", fresh.Target);
        Assert.Equal(2 * Step, fresh.Elapsed);
        Tick(6);
        Assert.Equal(8f, value);
        Assert.False(fresh.IsActive);
        Assert.Equal(1, oldCalls);
        Assert.Equal(0, _stray);

        // A reset voids every handle made before it, even if its storage were reused.
        var running = Tweens.Float(0f, 1f, 1f, _ => { });
        new HeadlessHost(Step);
        var after = Tweens.Float(0f, 1f, 1f, _ => { });
        Poke(running);
        Assert.True(after.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_made_by_a_finishing_tween_are_their_own_and_start_the_next_tick()
    {
        new HeadlessHost(Step);
        Tweens.DelayedCall(0f, () => { });
        Tweens.DelayedCall(0f, () => { });
        Tick();                                    // two pooled storages: one for the first tween, one for its callback
        float a = 0f, b = 0f;
        Tween first = default, reused = default, made = default;
        first = Tweens.Float(0f, 1f, Step, _ => { }).OnComplete(() =>
        {
            Assert.False(first.IsActive);
            reused = Tweens.Float(0f, 4f, 4 * Step, v => a = v).SetEase(Ease.Linear);
            made = Tweens.Float(0f, 4f, 4 * Step, v => b = v).SetEase(Ease.Linear);
            first.Kill();                          // its own handle is over and reaches neither
            first.Restart();
        });
        Assert.Equal(2, TweenManager.StorageCount);
        Tick();
        Assert.Equal(3, TweenManager.StorageCount); // the finishing one was still in use
        Assert.True(reused.IsActive && made.IsActive);
        Assert.NotEqual(first, reused);
        Assert.Equal(0f, a);
        Tick();
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);

        // Now the first tween's storage is free; whoever gets it, the old handle still reaches nothing.
        var next = Tweens.DelayedCall(Step, Throw);
        Assert.Equal(3, TweenManager.StorageCount);
        Poke(first);
        Assert.True(next.IsActive);
        next.Kill();
        Tick(3);
        Assert.Equal(4f, a);
        Assert.Equal(4f, b);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, _stray);
    }

    [Fact]
    public void A_chain_of_calls_each_made_by_the_last_runs_one_a_tick_on_two_storages()
    {
        new HeadlessHost(Step);
        var ran = new List<int>();
        Tween current = default;
        void Next(int n)
        {
            ran.Add(n);
            var previous = current;
            if (n < 10) current = Tweens.DelayedCall(0f, () => Next(n + 1));
            previous.Kill();                       // the one raising this call: ended already
            Assert.True(n == 10 || current.IsActive);
        }
        current = Tweens.DelayedCall(0f, () => Next(1));
        for (int tick = 1; tick <= 12; tick++)
        {
            Tick();
            Assert.Equal(Math.Min(tick, 10), ran.Count);
        }
        Assert.Equal(Enumerable.Range(1, 10), ran);
        Assert.Equal(2, TweenManager.StorageCount);
    }
}
