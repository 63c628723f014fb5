/*
 * Measures the menus on their live canvas to see that separate parts keep clear of each other, and
 * checks that the main menu names the current level. The layout test brings a menu into the wanted
 * state, runs it for 2.5 seconds while growing one rectangle per graphic to cover all it reached,
 * and then compares those rectangles pairwise. A part is a direct child of the menu's SafeArea
 * object, and graphics within the same part may overlap.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game.Tests;

/// <summary>
/// The menus' parts (top bar, title, tagline, the level plate, the buttons with their captions and badges,
/// the tutorial panels, play) keep apart, every drawing of one clear of every drawing of another, at the fullest swell
/// of each pulse. Glows are light, not parts, and may spill.
/// </summary>
public class MenuLayoutTests
{
    [Theory]
    [InlineData("main menu")]
    [InlineData("daily reward tutorial")]
    [InlineData("daily missions tutorial")]
    [InlineData("tutorial menu")]
    public void No_part_of_the_menu_touches_another_at_any_pulse(string state)
    {
        using var w = new ScreensWorld(finishedTutorial: state != "tutorial menu");
        UIView menu = state == "tutorial menu" ? w.View<UIViewTutorialMain>() : w.View<UIViewMainMenu>();
        if (menu is UIViewMainMenu main)
        {
            w.data.isFinishDailyRewardTutorial = state != "daily reward tutorial";
            w.data.isFinishDailyMissionTutorial = state == "main menu";
            // The menu is already up when the flags change, so it is hidden and shown again to
            // take them in.
            main.Hide();
            main.Show();
            // Both badges pulse at once wherever their buttons are up.
            main.SetNotifyDailyRewardClaimable(true);
            main.SetNotifyDailyMissionClaimable(true);
        }
        Assert.True(menu.IsShowing);

        // The safe area has to be the menu's last child. The name check makes a changed hierarchy
        // fail here rather than measure the wrong objects.
        var safe = menu.transform.GetChild(menu.transform.childCount - 1);
        Assert.Equal("SafeArea", safe.gameObject.name);
        var extents = new Dictionary<Graphic, (int part, Rect rect)>();
        var graphics = new List<Graphic>();
        for (float t = 0; t < 2.5f; t += w.host.FixedDelta)
        {
            for (int part = 0; part < safe.childCount; part++)
            {
                graphics.Clear();
                safe.GetChild(part).gameObject.GetComponentsInChildren(graphics);
                foreach (var g in graphics)
                {
                    if (IsGlow(g.transform)) continue;
                    var r = ((RectTransform)g.transform).GetCanvasRect();
                    // Keeps the union of the places a graphic has been in. Two parts that swell at
                    // different moments are thus compared both at their fullest, which is stricter
                    // than comparing frame by frame.
                    extents[g] = extents.TryGetValue(g, out var seen) ? (part, Union(seen.rect, r)) : (part, r);
                }
            }
            w.Frame();
        }

        var faults = new List<string>();
        var list = extents.ToList();
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                var (a, b) = (list[i], list[j]);
                if (a.Value.part != b.Value.part && a.Value.rect.Overlaps(b.Value.rect))
                    faults.Add($"{Name(a.Key, safe)} touches {Name(b.Key, safe)}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        // Guards against an empty pass: if the level text were hidden or had no width, it could
        // touch nothing and the test would prove nothing about it.
        if (menu is UIViewMainMenu shown)
            Assert.Contains(extents, e => e.Key == shown._levelText && e.Value.rect.width > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(123)]
    public void The_main_menu_names_the_level_its_start_button_plays(int level)
    {
        using var w = new ScreensWorld();
        var main = w.View<UIViewMainMenu>();
        w.data.currentLevel = level;
        main.Hide();
        main.Show();
        Assert.Equal("LEVEL " + level, main._levelText.text);
        Assert.True(main._levelText.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Looks at the object itself and then up through its parents, so whatever hangs below a "Glow"
    /// object is left out too.
    /// </summary>
    private static bool IsGlow(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.name == "Glow") return true;
        return false;
    }

    private static string Name(Component c, Transform safe)
    {
        var t = c.transform;
        string path = t.gameObject.name;
        while (t.parent != null && t.parent != safe)
        {
            t = t.parent;
            path = t.gameObject.name + "/" + path;
        }
        return path;
    }

    /// <summary>
    /// Smallest rectangle around both. Rect takes a size, not a far corner, hence the subtraction:
    /// x from 0 to 10 joined with 5 to 20 gives x 0 and width 20.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
