/*
 * Builds the start-up screen from back to front: night sky, stars and moon across the whole root,
 * then titles, loading bar and caption inside the safe area. Build returns the view holding the
 * bar's fill and the runner's rectangle, the two parts that show progress.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Lays out the start-up screen.</summary>
public static class UIViewInitializeBuilder
{
    public static UIViewInitialize Build()
    {
        var view = UiKit.Screen<UIViewInitialize>(nameof(UIViewInitialize), ScreenOrder.Initialize);
        var root = view.transform;

        var sky = UiKit.Stretch(root, "Sky").gameObject.AddComponent<Image>();
        sky.color = Palette.indigo;
        sky.gradientBottom = Palette.night;
        // The sky covers the whole root and takes the fingers, so touches do not pass to what lies
        // beneath.
        sky.raycastTarget = true;
        UiKit.Stretch(root, "Stars").gameObject.AddComponent<UIStarfield>();

        // The moon, with a soft glow, high on the right.
        var moon = UiKit.Rect(root, "Moon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2(300, -330), new Vector2(150, 150));
        // The negative inset pushes the glow 110 units past the moon on each side: 150 + 2 * 110 =
        // 370 across.
        var glow = UiKit.Stretch(moon, "Glow", -110).gameObject.AddComponent<UIGlow>();
        glow.color = Color.Hex(0xFFE9A8, 0.3f);
        var disc = UiKit.Stretch(moon, "Disc").gameObject.AddComponent<Image>();
        disc.color = Color.Hex(0xFFF1C1);
        // Half of the moon's 150 units, which rounds the square into a circle.
        disc.cornerRadius = 75;
        disc.raycastTarget = false;

        var safe = UiKit.SafeArea(root);

        var titleTop = UiKit.Title(safe, "HUSH", new Vector2(0, 330), 200f);
        titleTop.color = Palette.text;
        var titleBottom = UiKit.Title(safe, "DASH", new Vector2(0, 130), 220f);
        titleBottom.color = Palette.yellow;
        UiKit.Text(safe, "Hold to hide. Let go to run.", 48f, Palette.textDim, TextAlign.Center, new Vector2(900, 70), new Vector2(0, -20));

        // The bar sits low on the screen; the runner stands on its front edge.
        var bar = UiKit.ProgressBar(safe, new Vector2(780, 64), new Vector2(0, -560), Palette.mint, null, false, "LoadingBar");
        // Anchored to the left end of the fill, so its x counts from where the bar starts, and 0
        // is an empty bar. The pivot a fifth of the way up sets the figure's lower part near the
        // bar's middle line.
        var baby = UiKit.Rect(bar.fill.transform, "Baby", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.2f),
            new Vector2(0, 10), new Vector2(150, 150));
        baby.gameObject.AddComponent<UIRunnerMarker>();
        UiKit.Text(safe, "Loading...", 44f, Palette.textDim, TextAlign.Center, new Vector2(600, 60), new Vector2(0, -660));

        view._loadingBar = bar.fill;
        view._baby = baby;
        return view;
    }
}
