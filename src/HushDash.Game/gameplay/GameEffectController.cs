using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>Plays and stops the run's visual effects: boost trail, lights out, the cat, the win confetti.</summary>
public class GameEffectController : Component
{
    public const float DarkFadeSeconds = 0.1f;

    /// <summary>The black over the world (the eye lights of a scan shine above it); its opacity is the darkness.</summary>
    internal SpriteRenderer _blackImage = null!;
    internal ParticleSystem _boostSpeedFx = null!;
    internal CatEffect _catEffect = null!;
    internal ParticleSystem _winFx = null!;

    protected override void Start() => SetDarkness(0f);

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
