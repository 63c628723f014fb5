using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// A car that drives along the road while the runner stays inside its trigger, and stops, its animation
/// frozen, when the runner leaves it or when the map stops every moving object.
/// </summary>
public class MovableMapObject : MapObject
{
    internal SkeletonAnimation? _animator;
    internal Transform? _transform;
    internal float _speed;
    internal bool _isMoving;
    // How the template left the car, for a car put away and used again further on.
    private Vector3 _restPosition;
    private float _restTimeScale;

    public bool isMoving => _isMoving;

    /// <summary>Stops the car where it is.</summary>
    public void Stop()
    {
        _isMoving = false;
        SetAnimationSpeed(0);
    }

    protected override void Awake()
    {
        _transform ??= transform;
        _restPosition = _transform.localPosition;
        _restTimeScale = _animator?.timeScale ?? 0f;
    }

    protected internal override void Recycle()
    {
        base.Recycle();
        _isMoving = false;
        if (_transform != null) _transform.localPosition = _restPosition;
        if (_animator == null) return;
        _animator.timeScale = _restTimeScale;
        var state = _animator.AnimationState;
        state.ClearTracks();
        _animator.Skeleton.SetToSetupPose();
        if (!string.IsNullOrEmpty(_animator.initialAnimation)) state.SetAnimation(0, _animator.initialAnimation, _animator.loop);
        _animator.Pose();
    }

    protected override void Update()
    {
        if (!_isMoving || _transform == null) return;
        _transform.Translate(Time.deltaTime * _speed, 0, 0);
    }

    protected override void HandleAfterTrigger()
    {
        GameSound.Play(Sounds.vehicle);
        _isMoving = true;
        SetAnimationSpeed(1);
    }

    protected override void HandleExit()
    {
        GameSound.StopIfPlaying(Sounds.vehicle);
        _isMoving = false;
        SetAnimationSpeed(0);
    }

    private void SetAnimationSpeed(float scale)
    {
        if (_animator != null) _animator.timeScale = scale;
    }
}
