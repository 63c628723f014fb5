using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>
/// Plays and stops the run's visual effects: boost trail, lights out, the cat, the win confetti, and the
/// jolt of a catch.
/// </summary>
/// <remarks>
/// The catch's hit-stop freezes game time (time scale 0) for <see cref="HitStopSeconds"/> of real time,
/// then gives back the time scale it found. Everything the run times after a catch (the revive offer, the
/// lose screen) counts real time and is not moved by it; what counts game time (the boss's pose, the
/// runner's fall, the particles) simply starts a tenth of a second later. Should anyone set the clock while
/// it is stopped (the tutorial prompt does), that setting stands.
/// </remarks>
public class GameEffectController : Component
{
    public const float DarkFadeSeconds = 0.1f;
    public const float HitStopSeconds = 0.1f;
    public const float FlashSeconds = 0.35f;
    /// <summary>The flash starts nearly white and dies away through red.</summary>
    public static readonly Color FlashStart = new(1f, 0.93f, 0.9f, 0.75f);
    public static readonly Color FlashEnd = new(1f, 0.16f, 0.22f, 0f);

    /// <summary>The black over the world (the eye lights of a scan shine above it); its opacity is the darkness.</summary>
    internal SpriteRenderer _blackImage = null!;
    internal ParticleSystem _boostSpeedFx = null!;
    internal CatEffect _catEffect = null!;
    internal ParticleSystem _winFx = null!;
    /// <summary>The flash over the world when the runner is caught; see-through at rest.</summary>
    internal SpriteRenderer? _flash;

    private float _hitStopLeft;
    private float _resumeTimeScale = 1f;

    protected override void Start() => SetDarkness(0f);

    /// <summary>True while a catch holds game time still.</summary>
    public bool isHitStopped => _hitStopLeft > 0f;

    public float flashAlpha => _flash != null ? _flash.color.a : 0f;

    /// <summary>The moment of a catch: the world freezes for a beat under a white-red flash.</summary>
    public void PlayCatch()
    {
        if (_flash != null)
        {
            Tweens.Kill(_flash);
            _flash.color = FlashStart;
            _flash.TweenColor(FlashEnd, FlashSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        }
        if (!isHitStopped) _resumeTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        _hitStopLeft = HitStopSeconds;
    }

    // Counted here rather than by a delayed call, so that nothing that clears the tweens can leave the clock stopped.
    protected override void Update()
    {
        if (!isHitStopped) return;
        _hitStopLeft -= Time.unscaledDeltaTime;
        if (_hitStopLeft <= 0f) EndHitStop();
    }

    protected override void OnDisable()
    {
        if (isHitStopped) EndHitStop();
    }

    private void EndHitStop()
    {
        _hitStopLeft = 0f;
        if (Time.timeScale == 0f) Time.timeScale = _resumeTimeScale;
    }

    public void PlayEffect(GameplayEffect effect)
    {
        switch (effect)
        {
            case GameplayEffect.BootsSpeed:
                // A stopped trail has its object switched off; a later boost brings it back.
                _boostSpeedFx.gameObject.SetActive(true);
                _boostSpeedFx.Play();
                break;
            case GameplayEffect.TurnOffLight:
                GameSound.Play(Sounds.OffLight);
                Tweens.Kill(_blackImage);
                SetDarkness(0f);
                _blackImage.TweenFade(1f, DarkFadeSeconds);
                break;
            case GameplayEffect.Cat:
                _catEffect.Show();
                break;
            case GameplayEffect.Win:
                _winFx.Play();
                break;
        }
    }

    public void StopEffect(GameplayEffect effect)
    {
        switch (effect)
        {
            case GameplayEffect.BootsSpeed:
                _boostSpeedFx.gameObject.SetActive(false);
                break;
            case GameplayEffect.TurnOffLight:
                Tweens.Kill(_blackImage);
                _blackImage.TweenFade(0f, DarkFadeSeconds);
                break;
            case GameplayEffect.Cat:
                _catEffect.Hide(false);
                break;
        }
    }

    /// <summary>Drops the cat at once; the darkness and the particles are left to end by themselves.</summary>
    public void StopAllEffects() => _catEffect.Hide(true);

    public float darkness => _blackImage.color.a;

    private void SetDarkness(float alpha) => _blackImage.color = _blackImage.color.WithAlpha(alpha);
}
