using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// After a win, how far the player has come towards the next skin won by playing: the bar grows by this
/// win's share and, at 100 %, the skin is unlocked with a burst, a punch and an unlocked page that slides
/// across. It takes no input and hands back to its caller when done.
/// </summary>
public class UIViewSkinUnlockProgress : UIView, ISkinUnlockProgressView
{
    public const int ProgressPerWin = 25;
    public const float FillSeconds = 1f;
    public const float DoneAfterFill = 1f;
    public const float PunchSeconds = 0.3f;
    public const float SlideAfterPunch = 0.5f;
    public const float SlideSeconds = 0.5f;
    public const float UnlockedHoldSeconds = 2f;
    private static readonly Vector3 Punch = new(0.2f, 0.2f, 0.2f);
    /// <summary>The unlocked page's card comes in this small and pops past its size as the page lands.</summary>
    public const float CardPopFrom = 0.55f;
    public const float CardPopSeconds = 0.45f;
    public const float CardPopDelay = 0.3f;
    private static readonly string[] Percents = MakePercents();

    internal Image _progressBarImage = null!;
    internal Image _skinImage = null!;
    internal UIParticleEffect _unlockFx = null!;
    internal RectTransform _unlockedPanel = null!;
    internal GameObject _progressBarPanel = null!;
    internal Image _skinUnlockedImage = null!;
    internal Label _progressValueText = null!;

    // Each showing owns its chain of steps; a step of an earlier showing that is still pending does nothing.
    private int _showing;
    private int _shownPercent = -1;
    private Action? _onUpdateFill;
    private Action? _onCardLands;
    private UIParticleEffect? _landingFx;

    public void Show(int skinId, int progress, Action? onComplete)
    {
        base.Show();
        int showing = ++_showing;

        _progressBarPanel.SetActive(true);
        _unlockedPanel.gameObject.SetActive(false);

        var skin = ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()?.GetSkin(skinId);
        if (skin != null)
        {
            VectorSprite picture = SkinAvatars.Runner(skin);
            _skinImage.sprite = picture;
            _skinUnlockedImage.sprite = picture;
        }

        Tweens.Kill(_progressBarImage);
        Tweens.Kill(_unlockedPanel);
        Tweens.Kill(_skinImage.transform);
        _skinImage.transform.localScale = Vector3.One;
        var card = UnlockedCard;
        Tweens.Kill(card);
        card.localScale = Vector3.One;
        _progressBarImage.fillAmount = Mathf.Clamp01((progress - ProgressPerWin) / 100f);
        SetPercent(_progressBarImage.fillAmount);

        GameSound.Play(Sounds.LoadingProgress);
        _progressBarImage.TweenFill(Mathf.Clamp01(progress / 100f), FillSeconds)
            .OnUpdate(_onUpdateFill ??= () => SetPercent(_progressBarImage.fillAmount))
            .OnComplete(() =>
            {
                if (showing != _showing) return;
                if (progress < 100)
                {
                    Tweens.DelayedCall(DoneAfterFill, () => Finish(showing, onComplete), ignoreTimeScale: true);
                    return;
                }
                PlayUnlock(showing, onComplete);
            });
    }

    private void PlayUnlock(int showing, Action? onComplete)
    {
        GameSound.Play(Sounds.ClaimSkin);
        _unlockFx.Play();
        _skinImage.transform.TweenPunchScale(Punch, PunchSeconds, 10, 1f).OnComplete(() =>
            Tweens.DelayedCall(SlideAfterPunch, () =>
            {
                if (showing != _showing) return;
                // One frame width is exactly off screen, whatever the window's size in pixels.
                float width = Canvas.canvasSize.X;
                _progressBarPanel.SetActive(false);
                _unlockedPanel.anchoredPosition = new Vector2(-width, _unlockedPanel.anchoredPosition.Y);
                _unlockedPanel.gameObject.SetActive(true);
                _unlockedPanel.TweenAnchorPosX(0f, SlideSeconds);
                PopCard();
                Tweens.DelayedCall(UnlockedHoldSeconds, () =>
                {
                    if (showing != _showing) return;
                    _unlockedPanel.TweenAnchorPosX(width, SlideSeconds).OnComplete(() => Finish(showing, onComplete));
                }, ignoreTimeScale: true);
            }, ignoreTimeScale: true));
    }

    /// <summary>The frame round the unlocked picture: the page's big card.</summary>
    private Transform UnlockedCard => _skinUnlockedImage.transform.parent ?? _skinUnlockedImage.transform;

    /// <summary>The skin's card grows past its size and settles as the page comes to rest, in a burst of stars.</summary>
    private void PopCard()
    {
        var card = UnlockedCard;
        card.localScale = new Vector3(CardPopFrom, CardPopFrom, 1f);
        _landingFx ??= LandingBurst();
        card.TweenScale(1f, CardPopSeconds).SetEase(Ease.OutBack).SetDelay(CardPopDelay)
            .OnStart(_onCardLands ??= () => _landingFx.Play());
    }

    private UIParticleEffect LandingBurst()
    {
        var card = (RectTransform)UnlockedCard;
        var fx = MenuScreenArt.Burst(_unlockedPanel, "LandingFx", card.anchoredPosition, IconKind.Star, 40);
        var s = fx.settings;
        s.shapeRadius = 120f;
        s.startSpeed = new ParticleRange(400f, 1000f);
        s.startSize = new ParticleRange(18f, 36f);
        s.startColor = Palette.yellow;
        return fx;
    }

    private void Finish(int showing, Action? onComplete)
    {
        if (showing != _showing) return;
        onComplete?.Invoke();
    }

    private void SetPercent(float fill)
    {
        // Fractions dropped; the tiny allowance keeps 0.75 from reading as 74.
        int percent = Math.Clamp((int)(fill * 100f + 1e-3f), 0, 100);
        if (percent == _shownPercent && _progressValueText.text.Length > 0) return;
        _shownPercent = percent;
        _progressValueText.text = Percents[percent];
    }

    private static string[] MakePercents()
    {
        var all = new string[101];
        for (int i = 0; i <= 100; i++) all[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return all;
    }
}
