using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A new skin shown big for a moment over its screen: the frame dims, a burst flies out, a card with the
/// skin pops up past its size and settles, the fanfare sounds as it comes up, and after a short hold it all fades away.
/// A tap lets it go early; while it shows it keeps taps from the screen under it. Timed on real time.
/// The screen's own component makes it at set-up, as the last child of its root so it draws on top.
/// </summary>
public class SkinReveal : Component, IPointerClickHandler
{
    public const float AppearSeconds = 0.2f;
    public const float PopSeconds = 0.45f;
    public const float HoldSeconds = 1.5f;
    public const float FadeSeconds = 0.3f;
    /// <summary>The fanfare waits for the card to be nearly up, after the purchase's or claim's own sound.</summary>
    public const float FanfareAt = 0.18f;
    private const float PopFrom = 0.3f;
    private const float PictureDelay = 0.08f;

    internal CanvasGroup _group = null!;
    internal RectTransform _card = null!;
    internal RectTransform _pictureHolder = null!;
    internal Image _picture = null!;
    internal Label _name = null!;
    internal UIParticleEffect _burst = null!;
    internal RectTransform _rays = null!;

    private float _elapsed;
    private float _fadeFrom = float.PositiveInfinity;
    private bool _fanfarePlayed;

    /// <summary>The skin being shown (the last one once it is done).</summary>
    public SkinConfig? skin { get; private set; }
    public bool isShowing => gameObject.activeSelf;

    /// <summary>Makes one, hidden, stretched over <paramref name="root"/>.</summary>
    public static SkinReveal Create(Transform root)
    {
        var rt = UiKit.Stretch(root, "SkinReveal");
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        // The dim catches every tap while the card shows.
        UiKit.Dim(rt, 0.72f);

        var rays = MenuScreenArt.Picture(rt, "Rays", MenuScreenArt.Rays, new Vector2(1150, 1150), new Vector2(0, 60),
            Palette.yellow.WithAlpha(0.45f));
        rays.raycastTarget = false;

        // Behind the card: the pieces fly out from under it.
        var burst = MenuScreenArt.Burst(rt, "Burst", new Vector2(0, 60), IconKind.Star, 56);
        var s = burst.settings;
        s.shapeRadius = 80f;
        s.startSpeed = new ParticleRange(600f, 1400f);
        s.startLifetime = new ParticleRange(0.8f, 1.4f);
        s.startSize = new ParticleRange(22f, 46f);
        s.startColor = Palette.yellow;
        s.gravity = new Vector2(0, -1600f);

        var card = UiKit.Panel(rt, new Vector2(600, 700), new Vector2(0, 60), Palette.indigo, 90f, "Card");
        card.raycastTarget = false;
        card.outlineColor = Palette.yellow;
        card.outlineThickness = 8f;
        var title = UiKit.Title(card.rectTransform, "NEW SKIN!", new Vector2(0, 270), 84f, 540f);
        title.raycastTarget = false;
        var holder = UiKit.Rect(card.rectTransform, "PictureHolder", new Vector2(460, 460), new Vector2(0, -10));
        var picture = MenuScreenArt.Picture(holder, "Skin", MenuScreenArt.RunnerSilhouette, new Vector2(460, 460));
        picture.raycastTarget = false;
        var name = UiKit.Text(card.rectTransform, "", 50f, Palette.text, TextAlign.Center, new Vector2(540, 70), new Vector2(0, -290), "Name");
        name.raycastTarget = false;

        var reveal = rt.gameObject.AddComponent<SkinReveal>();
        reveal._group = group;
        reveal._card = card.rectTransform;
        reveal._pictureHolder = holder;
        reveal._picture = picture;
        reveal._name = name;
        reveal._burst = burst;
        reveal._rays = rays.rectTransform;
        rt.gameObject.SetActive(false);
        return reveal;
    }

    /// <summary>Shows a runner or boss skin, from the start (also when one is showing).</summary>
    public void Show(SkinConfig shown, bool boss)
    {
        skin = shown;
        _picture.sprite = boss ? SkinAvatars.Boss(shown) : SkinAvatars.Runner(shown);
        _name.text = shown.skinName;
        _elapsed = 0f;
        _fadeFrom = float.PositiveInfinity;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Apply();
        _burst.Play();
        _fanfarePlayed = false;
    }

    /// <summary>Lets it go now (a tap does it).</summary>
    public void Dismiss()
    {
        if (!isShowing || _fadeFrom < float.PositiveInfinity) return;
        _fadeFrom = _elapsed;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Once the card has landed: a tap in its first moment is most likely the one that bought it.
        if (_elapsed >= AppearSeconds + PopSeconds * 0.5f) Dismiss();
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (!_fanfarePlayed && _elapsed >= FanfareAt)
        {
            _fanfarePlayed = true;
            GameSound.Play(Sounds.ClaimSkin);
        }
        if (_fadeFrom == float.PositiveInfinity && _elapsed >= AppearSeconds + PopSeconds + HoldSeconds) _fadeFrom = _elapsed;
        Apply();
        if (_elapsed >= _fadeFrom + FadeSeconds) gameObject.SetActive(false);
    }

    private void Apply()
    {
        float appear = Easing.Evaluate(Ease.OutQuad, _elapsed / AppearSeconds);
        float fade = 1f - Easing.Evaluate(Ease.InQuad, (_elapsed - _fadeFrom) / FadeSeconds);
        _group.alpha = MathF.Min(appear, fade);
        float card = PopFrom + (1f - PopFrom) * Easing.Evaluate(Ease.OutBack, _elapsed / PopSeconds);
        _card.localScale = new Vector3(card, card, 1f);
        float picture = 0.5f + 0.5f * Easing.Evaluate(Ease.OutElastic, (_elapsed - PictureDelay) / (PopSeconds * 1.6f));
        _pictureHolder.localScale = new Vector3(picture, picture, 1f);
        _rays.localEulerAngles = new Vector3(0f, 0f, _elapsed * 20f);
    }
}
