using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>
/// The boss at the end of the road. A scan winds up, lights its eyes, starts the laser and grows both cones
/// from nothing to full size; the first tween update at which either cone sees something reports a hit.
/// </summary>
public class BossController : Component
{
    internal sealed class State
    {
        internal Action? onScanHitPlayer;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public const float FailVibrationDelay = 0.7f;
    public const long VibrationMs = 100;

    /// <summary>A cone saw a target during a scan.</summary>
    public static event Action? onScanHitPlayer
    {
        add => S.onScanHitPlayer += value;
        remove => S.onScanHitPlayer -= value;
    }

    internal BossAnimator _animator = null!;
    internal SkeletonAnimation _skeleton = null!;
    internal float _scanTime = 1.2f;
    internal float _scanMaxRadius = 11f;
    internal float _scanDelay = 0.6f;
    internal FOV _fovLeft = null!;
    internal FOV _fovRight = null!;
    internal GameObject _eyeLightLeft = null!;
    internal GameObject _eyeLightRight = null!;
    private Tween? _scanTween;

    // Made once, so a scan allocates nothing.
    private readonly Action<float> _setRadius;
    private readonly Action _onScanStart, _onScanUpdate, _onScanComplete, _vibrate;

    public BossController()
    {
        _setRadius = SetRadius;
        _onScanStart = OnScanStart;
        _onScanUpdate = OnScanUpdate;
        _onScanComplete = OnScanComplete;
        _vibrate = static () => GameSound.Vibrate(VibrationMs, -1, false);
    }

    /// <summary>True from <see cref="Scan"/> until the scan ends.</summary>
    public bool isScanning => _scanTween is { IsActive: true };

    protected override void OnEnable() => UIItemBossSkin.onChangeSkin += OnChangeSkin;

    protected override void OnDisable() => UIItemBossSkin.onChangeSkin -= OnChangeSkin;

    /// <summary>Wears the equipped boss skin and stands idle.</summary>
    public void Init()
    {
        var skin = EquippedSkin();
        if (skin != null) OnChangeSkin(skin);
        _animator.PlayAnimation(BossAnimationKey.Idle);
    }

    public void DoIdle() => _animator.PlayAnimation(BossAnimationKey.Idle);

    public void OnStartRun() => _animator.PlayAnimation(BossAnimationKey.Down);

    /// <summary>
    /// Starts a scan. A scan still under way is ended first, so two never run at once: its tween would go
    /// on setting the radii and the lights of the new one would be switched off when it finished.
    /// </summary>
    public void Scan()
    {
        if (isScanning) StopScan();
        SetRadius(0);
        _animator.PlayAnimation(BossAnimationKey.Scan);
        _scanTween = Tweens.Float(0, _scanMaxRadius, _scanTime, _setRadius)
            .SetDelay(_scanDelay)
            .SetTarget(this)
            .OnStart(_onScanStart)
            .OnUpdate(_onScanUpdate)
            .OnComplete(_onScanComplete);
    }

    /// <summary>Only the look of a scan: no cones, no lights, no sound.</summary>
    public void FakeScan() => _animator.PlayAnimation(BossAnimationKey.FakeScan);

    public void StopScan()
    {
        GameSound.Stop(Sounds.laser, true);
        _scanTween?.Kill(false);
        _scanTween = null;
        SetRadius(0);
        ShowEyeLights(false);
    }

    public void OnPlayerAttack() => _animator.PlayAnimation(BossAnimationKey.GotShoot);

    private void OnScanStart()
    {
        ShowEyeLights(true);
        GameSound.Play(Sounds.laser);
    }

    private void OnScanUpdate()
    {
        if (_fovLeft.visibleTargets.Count == 0 && _fovRight.visibleTargets.Count == 0) return;
        S.onScanHitPlayer?.Invoke();
        _animator.PlayAnimation(BossAnimationKey.Success);
        StopScan();
    }

    private void OnScanComplete()
    {
        Tweens.DelayedCall(FailVibrationDelay, _vibrate, ignoreTimeScale: true).SetOwner(this);
        GameSound.Play(Sounds.checkfail);
        StopScan();
    }

    private void SetRadius(float radius)
    {
        _fovLeft.viewRadius = radius;
        _fovRight.viewRadius = radius;
    }

    private void ShowEyeLights(bool on)
    {
        _eyeLightLeft.SetActive(on);
        _eyeLightRight.SetActive(on);
    }

    private void OnChangeSkin(SkinConfig config)
    {
        var skeleton = _skeleton.Skeleton;
        skeleton.SetSkin(config.skinName);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>The equipped skin's record; an id the list does not know falls back to its first skin.</summary>
    private SkinConfig? EquippedSkin()
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListBossSkin>();
        if (list == null) return null;
        int id = DataManager.Instance.gameData.currentBossSkin;
        var skin = list.GetSkin(id);
        if (skin == null && list.skinList.Count > 0)
        {
            Logger.LogWarning(this, $"no boss skin {id}; wearing {list.skinList[0].skinName}");
            skin = list.skinList[0];
        }
        return skin;
    }
}
