using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game.Tests;

/// <summary>
/// Every screen shown together with an MREC or the banner keeps its buttons, list cells, the win's
/// multiplier blocks and coin counter, and the result screens' figures out from under
/// them, at their largest pulse and on a phone with a notch as well as on a plain 9:16 frame.
/// </summary>
public class ScreenAdBoxTests
{
    private const int FrameWidth = 540, FrameHeight = 960;

    // Safe areas in frame pixels, origin bottom left: the whole frame, a phone with a notch over the top
    // (132 canvas units) and a home bar below (66), and one whose larger inset is at the bottom.
    public static readonly TheoryData<string, string> Cases = Table();

    private static TheoryData<string, string> Table()
    {
        var data = new TheoryData<string, string>();
        string[] screens =
        {
            nameof(UIViewMainMenu), nameof(UIViewTutorialMain), nameof(UIViewDailyReward), nameof(UIViewDailyMission),
            nameof(UIViewInventory), nameof(UIViewSetting), nameof(RateUs), nameof(UIViewRevive), nameof(UIViewLose),
            nameof(UIViewWin), nameof(UIViewShootBoss),
        };
        foreach (var safe in new[] { "full", "notched", "bottom-heavy" })
            foreach (var screen in screens)
                data.Add(screen, safe);
        return data;
    }

    private static Rect SafeArea(string name) => name switch
    {
        "notched" => new Rect(0, 33, FrameWidth, FrameHeight - 33 - 66),
        "bottom-heavy" => new Rect(0, 66, FrameWidth, FrameHeight - 66 - 33),
        _ => new Rect(0, 0, FrameWidth, FrameHeight),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_button_or_list_cell_lies_under_an_advertisement_shown_with_it(string screen, string safeArea)
    {
        var area = SafeArea(safeArea);
        using var ads = new AdsWorld(gateOpen: false, alsoBuild: ctx =>
        {
            Screen.SetSafeAreaOverride(area);
            GameScene.Build(ctx.scene);
        });
        DataManager.Instance.gameData.isFinishPlayTutorial = screen != nameof(UIViewTutorialMain);
        ads.RunUntil(() => GameplayController.Instance.levelsPrepared > 0, "the first level prepared");
        ads.RunUntil(() => ads.mrec.isLoaded && ads.banner.isOnScreen, "the MREC loaded and the banner shown");

        var view = Find(screen);
        if (!view.IsShowing) view.Show();
        // Past the appear animation; then long enough for every pulse to swell fully and for the revive
        // offer's decline button to appear.
        ads.RunFor(0.5f);
        var boxes = new List<(string name, Rect rect)>();
        if (ads.mrec.isOnScreen) boxes.Add(("MREC", CanvasRect(ads.mrec)));
        if (ads.banner.isOnScreen) boxes.Add(("banner", CanvasRect(ads.banner)));
        Assert.NotEmpty(boxes);

        var extents = new Dictionary<Component, Rect>();
        var targets = new List<Component>();
        for (float t = 0; t < 3.2f; t += ads.host.FixedDelta)
        {
            Targets(view, targets);
            foreach (var c in targets)
            {
                var r = Visible(c);
                if (r.width <= 0 || r.height <= 0) continue;
                extents[c] = extents.TryGetValue(c, out var seen) ? Union(seen, r) : r;
            }
            ads.Frame();
        }
        Assert.NotEmpty(extents);

        var faults = new List<string>();
        foreach (var (c, r) in extents)
            foreach (var (name, box) in boxes)
                if (r.Overlaps(box))
                    faults.Add($"{Path(c.transform)} {Describe(r)} under the {name} {Describe(box)}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static UIView Find(string screen)
    {
        foreach (var v in UIManager.Instance.views)
            if (v.GetType().Name == screen) return v;
        throw new InvalidOperationException(screen + " is not in the scene");
    }

    /// <summary>The buttons, list cells and multiplier blocks of the screen that are on show now.</summary>
    private static void Targets(UIView view, List<Component> into)
    {
        into.Clear();
        var buttons = new List<Button>();
        view.gameObject.GetComponentsInChildren(buttons);
        foreach (var b in buttons) into.Add(b);
        var all = new List<Component>();
        view.gameObject.GetComponentsInChildren(all);
        foreach (var c in all)
            if (c.GetType().Name.StartsWith("UIItem", StringComparison.Ordinal) || c is MultipleCoinBlock) into.Add(c);
        foreach (var figure in Figures(view))
        {
            Assert.NotNull(figure);
            Assert.True(figure.gameObject.activeInHierarchy, Path(figure.transform) + " is on show");
            into.Add(figure);
        }
    }

    /// <summary>What a result screen shows of the moment: the characters, and the counter the paid coins fly into.</summary>
    private static Component[] Figures(UIView view) => view switch
    {
        UIViewWin win => [win._heroRunner, win._heroBoss, win._coinCounter],
        UIViewLose lose => [lose._runnerFigure, lose._bossFigure],
        _ => [],
    };

    /// <summary>The part of a target's rectangle that can be seen, in canvas units: clipped by the scroll views it lies in.</summary>
    private static Rect Visible(Component c)
    {
        var rect = ((RectTransform)c.transform).GetCanvasRect();
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { viewport: { } viewport })
                rect = Rect.Intersect(rect, viewport.GetCanvasRect());
        return rect;
    }

    /// <summary>An ad view's box in canvas units (origin bottom left, y up).</summary>
    private static Rect CanvasRect(MediationAdView view)
    {
        float w = Screen.width, h = Screen.height, s = Canvas.scaleFactor;
        var f = view.FrameRect(w, h);
        return new Rect(f.x / s, (h - f.yMax) / s, f.width / s, f.height / s);
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    private static string Describe(Rect r) => $"(y {r.yMin:0}..{r.yMax:0}, x {r.xMin:0}..{r.xMax:0})";

    private static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
