using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tweening;

/// <summary>
/// An authored tween on its own object, set up on a template: it plays from the start each time the
/// component is enabled (when <see cref="autoplay"/> is set); when it is disabled the tween is killed and
/// the object put back where the tween found it, so the next play starts from the same place (or from
/// wherever the object was moved to meanwhile). Its tween has this component as id, so
/// <c>Tweens.Kill(animation)</c> stops it too.
/// </summary>
public class TweenAnimation : Component
{
    public TweenAnimationKind kind;
    /// <summary>End of Move, Scale, and the punch of Punch.</summary>
    public Vector3 endValue;
    /// <summary>End of MoveY, RotateZ and Fade.</summary>
    public float endFloat;
    public float duration = 1f;
    public float delay;
    /// <summary>-1 loops forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public Ease ease = Ease.OutQuad;
    public bool autoplay = true;
    /// <summary>The end is an offset from where the object is when the tween starts.</summary>
    public bool relative;
    public bool ignoreTimeScale;
    public int vibrato = 10;
    public float elasticity = 1f;

    private Tween? _tween;

    /// <summary>The tween of the current play; null before the first play and after a disable.</summary>
    public Tween? tween => _tween;

    protected internal override void OnEnable()
    {
        if (autoplay) Restart();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Resumes a paused play, or starts a new one when none is running.</summary>
    public void Play()
    {
        if (_tween is { IsActive: true } t) t.Play();
        else Restart();
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Puts the object back where the current play found it and plays again from the beginning.</summary>
    public void Restart()
    {
        Stop();
        _tween = Build();
        if (_tween is not { } t) return;
        t.SetDelay(delay).SetLoops(loops, loopType).SetEase(ease).SetUpdate(ignoreTimeScale)
            .SetRelative(relative).SetId(this);
        // Its start must outlive its end: a disable puts the object back even after a finished play.
        t.Hold();
    }

    public void Kill(bool complete = false) => _tween?.Kill(complete);

    private void Stop()
    {
        if (_tween is not { } t) return;
        t.Kill();
        // A play cut short would otherwise start the next one from wherever it stopped.
        t.Rewind();
        t.Release();
        _tween = null;
    }

    private Tween? Build()
    {
        var t = transform;
        switch (kind)
        {
            case TweenAnimationKind.Move: return t.TweenLocalMove(endValue, duration);
            case TweenAnimationKind.MoveY: return t.TweenLocalMoveY(endFloat, duration);
            case TweenAnimationKind.Scale: return t.TweenScale(endValue, duration);
            case TweenAnimationKind.RotateZ: return t.TweenRotateZ(endFloat, duration);
            case TweenAnimationKind.Punch: return t.TweenPunchScale(endValue, duration, vibrato, elasticity);
            case TweenAnimationKind.Fade:
                if (GetComponent<CanvasGroup>() is { } g) return g.TweenFade(endFloat, duration);
                if (GetComponent<Image>() is { } i) return i.TweenFade(endFloat, duration);
                if (GetComponent<SpriteRenderer>() is { } s) return s.TweenFade(endFloat, duration);
                if (GetComponent<Label>() is { } l) return l.TweenFade(endFloat, duration);
                Log.Warning($"{this}: a fade animation needs a canvas group, image, sprite or label on its object");
                return null;
            default: return null;
        }
    }
}
