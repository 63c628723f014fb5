/*
 * Checks the TweenAnimation component through the life of its object: it plays when the object is
 * enabled, moves on with the frames of a HeadlessHost, and puts the starting value back when the
 * object is disabled. Frames last 0.125 s throughout, so a frame count converts exactly to seconds
 * of play.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tests;

public class TweeningAnimationTests
{
    /// <summary>
    /// A coin at height 2 with a relative move of 1, so it swings linearly between 2 and 3, one
    /// second each way, without end.
    /// </summary>
    private static readonly Template Coin = new("coin", parent =>
    {
        var go = new GameObject("coin", parent);
        go.transform.localPosition = new Vector3(0f, 2f, 0f);
        var anim = go.AddComponent<TweenAnimation>();
        anim.kind = TweenAnimationKind.MoveY;
        anim.endFloat = 1f;
        anim.relative = true;
        anim.duration = 1f;
        anim.loops = -1;
        anim.loopType = LoopType.Yoyo;
        anim.ease = Ease.Linear;
        return go;
    });

    [Fact]
    public void Plays_on_enable_and_is_put_back_on_disable_so_replays_do_not_drift()
    {
        var host = new HeadlessHost(0.125f);
        var coin = Coin.Instantiate();
        var t = coin.transform;
        var anim = coin.GetComponent<TweenAnimation>()!;
        Assert.Equal(2f, t.localPosition.Y);       // fields were set before it woke
        host.Frames(3);
        // Three frames are 0.375 s of a one-second linear rise by 1, hence 2 + 0.375.
        Assert.Equal(2.375f, t.localPosition.Y, 5);

        coin.SetActive(false);
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(2f, t.localPosition.Y);
        host.Frames(3);
        Assert.Equal(2f, t.localPosition.Y);

        for (int round = 0; round < 3; round++)
        {
            coin.SetActive(false);
            coin.SetActive(true);
            host.Frames(5);
        }
        coin.SetActive(false);
        t.localPosition = new Vector3(0f, 7f, 0f);  // placed elsewhere while hidden
        coin.SetActive(true);
        float lowest = float.MaxValue, highest = float.MinValue;
        // Forty frames are 5 s, over two full swings of 2 s, so both ends are reached. The range 7
        // to 8 shows that the start is read anew on enable.
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            lowest = MathF.Min(lowest, t.localPosition.Y);
            highest = MathF.Max(highest, t.localPosition.Y);
        }
        Assert.Equal(7f, lowest, 4);
        Assert.Equal(8f, highest, 4);

        // The tween can be found through the component too, and a count of 1 shows that the
        // earlier plays left none running.
        Assert.Equal(1, Tweens.Kill(anim));
        Assert.False(anim.tween!.Value.IsActive);
    }

    [Fact]
    public void A_finished_play_is_put_back_on_disable_however_many_tweens_came_since()
    {
        var host = new HeadlessHost(0.125f);
        var go = new GameObject("sign");
        go.transform.localPosition = new Vector3(1f, 0f, 0f);
        go.AddComponent(new TweenAnimation
        {
            kind = TweenAnimationKind.Move, endValue = new Vector3(5f, 0f, 0f), duration = 0.25f, ease = Ease.Linear,
        });
        host.Frames(3);
        Assert.Equal(5f, go.transform.localPosition.X);
        Assert.False(Tweens.IsTweening(go.transform));
        // These calls can take over the finished tween's storage, so putting the sign back must
        // not depend on its old handle.
        for (int i = 0; i < 4; i++) Tweens.DelayedCall(0f, () => { });
        host.Frames(2);
        Tweens.DelayedCall(0f, () => { });

        go.SetActive(false);
        Assert.Equal(new Vector3(1f, 0f, 0f), go.transform.localPosition);
    }

    [Fact]
    public void Fade_uses_the_objects_canvas_group_and_waits_for_play_without_autoplay()
    {
        var host = new HeadlessHost(0.125f);
        var go = new GameObject("panel");
        var group = go.AddComponent<CanvasGroup>();
        var anim = new TweenAnimation
        {
            kind = TweenAnimationKind.Fade, endFloat = 0f, duration = 0.5f, delay = 0.25f, autoplay = false,
        };
        go.AddComponent(anim);
        host.Frames(10);
        Assert.Equal(1f, group.alpha);
        anim.Play();
        // Two frames use up the 0.25 s delay exactly; the four after them are the 0.5 s fade.
        host.Frames(2);
        Assert.Equal(1f, group.alpha);
        host.Frames(4);
        Assert.Equal(0f, group.alpha);
        Assert.False(Tweens.IsTweening(group));
    }
}
