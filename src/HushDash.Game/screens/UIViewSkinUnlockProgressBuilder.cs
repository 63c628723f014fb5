/*
 * Lays out two full-size pages in one safe area: the progress page, active from the start, and the
 * unlocked page, made later so that it draws on top, and inactive until it is needed. The view
 * gets both pages, the two skin pictures, the bar's fill and label, and the burst. Both pictures
 * start as the runner's silhouette.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The skin progress screen: a progress page (the skin in a spotlight, the bar and its percent) and an
/// unlocked page that slides across the frame, resting at anchored x 0.
/// </summary>
public static class UIViewSkinUnlockProgressBuilder
{
    public static UIViewSkinUnlockProgress Build()
    {
        var view = UiKit.Screen<UIViewSkinUnlockProgress>(nameof(UIViewSkinUnlockProgress), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.8f);
        var safe = UiKit.SafeArea(root);

        // ---- the progress page
        var page = UiKit.Stretch(safe, "ProgressPage");
        view._progressBarPanel = page.gameObject;
        UiKit.Title(page, "NEW SKIN", default, 110f, 800f).rectTransform.anchoredPosition = new Vector2(0, 560);
        UiKit.Paragraph(page, "Win levels to unlock it!", 50f, new Vector2(800, 70), new Vector2(0, 450), Palette.textDim);

        var spot = Picture(page, "Spotlight", Glow, new Vector2(720, 720), new Vector2(0, 110), Palette.sky.WithAlpha(0.45f));
        Pulse(spot.gameObject, 1.08f, 0.9f);
        var frame = UiKit.Panel(page, new Vector2(460, 460), new Vector2(0, 110), Palette.indigo, 80f, "Frame");
        frame.raycastTarget = false;
        view._skinImage = Picture(frame.transform, "Skin", RunnerSilhouette, new Vector2(400, 400));

        var bar = UiKit.ProgressBar(page, new Vector2(780, 100), new Vector2(0, -250), Palette.yellow, null, withLabel: true, "Bar");
        // The label exists because the bar was asked for with one, hence the null-forgiving mark.
        bar.label!.text = "0%";
        // Size and maximum are set together, so the maximum cannot stay at a different value from
        // the size.
        bar.label.fontSize = bar.label.maxFontSize = 62f;
        view._progressBarImage = bar.fill;
        view._progressValueText = bar.label;
        UiKit.Icon(bar.rect, IconKind.Lock, 120f, new Vector2(400, 6));

        // Centred on the skin's frame and made after it, so the pieces fly in front. It is a child
        // of the progress page and does not show while that page is inactive.
        view._unlockFx = Confetti(page, new Vector2(0, 110));

        // ---- the unlocked page
        var unlocked = UiKit.Stretch(safe, "UnlockedPage");
        // Handed over as a transform, unlike the progress page, because the view moves this page
        // by its anchored position.
        view._unlockedPanel = unlocked;
        var rays = Picture(unlocked, "Rays", Rays, new Vector2(1100, 1100), new Vector2(0, 100), Palette.yellow.WithAlpha(0.5f));
        Pulse(rays.gameObject, 1.1f, 0.7f);
        var banner = UIViewWinBuilder.WinTitle(unlocked, "UNLOCKED!");
        // WinTitle has already hung the banner from the top for the win screen; this second
        // placement replaces that with a spot above the middle.
        Place(banner, Middle, new Vector2(0, 560));
        var big = UiKit.Panel(unlocked, new Vector2(520, 520), new Vector2(0, 80), Palette.indigo, 90f, "Frame");
        big.raycastTarget = false;
        big.outlineColor = Palette.yellow;
        big.outlineThickness = 8f;
        view._skinUnlockedImage = Picture(big.transform, "Skin", RunnerSilhouette, new Vector2(460, 460));
        UiKit.Paragraph(unlocked, "A new look for your runner!", 54f, new Vector2(860, 80), new Vector2(0, -260), Palette.text);
        unlocked.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A burst of gold and white pieces from the picture, on real time.</summary>
    private static UIParticleEffect Confetti(RectTransform parent, Vector2 at)
    {
        var fx = Burst(parent, "UnlockFx", at, IconKind.Star, 64);
        var s = fx.settings;
        s.shape = ParticleShape.Circle;
        s.shapeRadius = 60f;
        s.startSpeed = new ParticleRange(500f, 1300f);
        s.startLifetime = new ParticleRange(0.8f, 1.4f);
        s.startSize = new ParticleRange(22f, 44f);
        s.startColor = Palette.yellow;
        // Pulls the pieces back down within their lifetime: one sent straight up at 1300 slows to
        // a stop after about 0.87 and falls from there.
        s.gravity = new Vector2(0, -1500f);
        return fx;
    }
}
