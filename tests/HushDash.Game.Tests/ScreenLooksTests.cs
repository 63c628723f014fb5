/*
 * Reads the looks of skins, missions, gallery pages and the loading wipe from live objects:
 * colours, active flags and drawn geometry. Inventory and Missions each open a DailyWorld with its
 * screens, show one of them and let it settle before a test looks at it. The geometry tests draw
 * an element into a recorder, or measure a skeleton through StandingPose, and compare rectangles
 * instead of pixels. EdgeRecorder does the same for the wipe, keeping only the worst distance past
 * a slanted edge.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>How the skins, missions, gallery and loading wipe look: what a player must be able to read off them.</summary>
public class ScreenLooksTests
{
    // ---- skin items -----------------------------------------------------------------------------

    private static DailyWorld Inventory()
    {
        var world = new DailyWorld(screens: true);
        world.Open();
        world.inventory.Show();
        world.Settle();
        return world;
    }

    /// <summary>The box around everything an item's picture paints, in the item card's own units.</summary>
    private static Rect DrawnFigure(UIItemSkin item)
    {
        // The icon is drawn with identity matrices at scale 1, so the recorder sees points in the
        // icon's own units. Adding the anchored position then moves the box into the space of the
        // card rectangle that the caller centres on zero.
        var icon = item._icon;
        var recorder = new SkeletonAvatarSprite.BoundsRecorder();
        var local = icon.rectTransform.rect;
        icon.DrawUI(recorder, new UIDrawContext(local, 1f, Matrix3x2.Identity, Matrix3x2.Identity, local));
        var b = recorder.bounds;
        var at = icon.rectTransform.anchoredPosition;
        return new Rect(b.x + at.X, b.y + at.Y, b.width, b.height);
    }

    /// <summary>
    /// Measures a skeleton in its setup pose, without the shadow, as the reference for what the
    /// screens draw. The order matters: the skin goes on first so the setup pose takes its
    /// attachments from it, the shadow comes off afterwards because the setup pose would put it
    /// back, and the world transform is updated last so the measurement sees the result. An empty
    /// skin name leaves the skeleton's default in place.
    /// </summary>
    private static Rect StandingPose(SkeletonData data, string skin)
    {
        var skeleton = new Skeleton(data);
        if (skin.Length > 0) skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        skeleton.SetAttachment("shadow", null);
        skeleton.UpdateWorldTransform();
        return SkeletonAvatarSprite.Measure(skeleton);
    }

    [Fact]
    public void Every_skin_is_drawn_whole_inside_its_card_in_its_own_proportions()
    {
        var world = Inventory();
        var card = new Rect(-SkinItemTemplate.CellSize.X * 0.5f, -SkinItemTemplate.CellSize.Y * 0.5f,
            SkinItemTemplate.CellSize.X, SkinItemTemplate.CellSize.Y);
        // Each item travels with the skeleton data it is drawn from, because runner and boss skins
        // have to be measured against different skeletons.
        var items = world.inventory.characterItems.Cast<UIItemSkin>().Select(i => (i, RunnerArt.Data))
            .Concat(world.inventory.bossItems.Select(i => ((UIItemSkin)i, BossArt.Data)));
        foreach (var (item, data) in items)
        {
            var drawn = DrawnFigure(item);
            string who = item.config.skinName;
            // An empty or tiny drawing would pass the containment check below, so a minimum size
            // is asked for first.
            Assert.True(drawn.width > 60 && drawn.height > 120, $"{who} is drawn {drawn.width} x {drawn.height}");
            Assert.True(drawn.x >= card.x && drawn.xMax <= card.xMax && drawn.y >= card.y && drawn.yMax <= card.yMax,
                $"{who} is drawn at {drawn}, outside its card {card}");
            // Centred across the card, and standing on the same floor as every other skin.
            Assert.InRange(drawn.center.X, -3f, 3f);
            Assert.Equal(SkinItemTemplate.FigureBox.y, drawn.y, 1f);

            // Uniform scaling cancels out of width over height, so only stretching shows. A pose
            // of 100 by 200 gives 0.50; drawn 110 by 200 it would give 0.55 and fail at two
            // decimals.
            var pose = StandingPose(data, item.config.skinName);
            Assert.Equal(pose.width / pose.height, drawn.width / drawn.height, 2);
        }
    }

    [Fact]
    public void Locked_skins_are_dark_silhouettes_on_both_tabs_and_the_worn_ones_are_lit_and_marked()
    {
        var world = Inventory();
        var inv = world.inventory;
        // Compares each item's colour with its own unlocked flag and its highlight with the worn
        // id. The flags are read through the hierarchy, so the tab holding the items must be open
        // when this runs.
        void Check(IEnumerable<UIItemSkin> items, int worn)
        {
            foreach (var item in items)
            {
                bool locked = !item.isUnlocked;
                Assert.Equal(locked ? SkinItemTemplate.Silhouette : Color.white, item._icon.color);
                Assert.Equal(item.Id == worn, item._highLight.activeInHierarchy);
                if (locked) Assert.True(item._lockMask.activeInHierarchy);
            }
        }

        Check(inv.characterItems, world.data.currentCharacterSkin);
        inv._bossSkinButton.Press();
        // The boss items were made while their tab was away, which is where a look goes stale.
        Check(inv.bossItems, world.data.currentBossSkin);
        // Both kinds must be present on the boss tab, or the check above would have passed without
        // testing one of the two looks.
        Assert.Contains(inv.bossItems, i => !i.isUnlocked);
        Assert.Contains(inv.bossItems, i => i.isUnlocked);

        // The balance is set to exactly the price, the least that can buy the skin. The final
        // check passes the bought id as the worn one, so buying must also put the skin on and take
        // the mark off the previous one.
        var cheap = inv.bossItems.First(i => !i.isUnlocked && i.config.unlockType == SkinUnlockType.Coin);
        world.data.coins = cheap.config.price;
        cheap._mainButton.Press();
        Assert.True(cheap.isUnlocked);
        Assert.Equal(Color.white, cheap._icon.color);
        Check(inv.bossItems, cheap.Id);
    }

    // ---- mission rows ---------------------------------------------------------------------------

    private static DailyWorld Missions(params (int progress, bool claimed)[] rows)
    {
        // Sets up five known missions and overwrites the first saved entries with the given rows.
        // A negative progress stands for the mission's full target, so (-1, false) is finished but
        // unclaimed. The saved data is changed after Open and before Show, so the screen is shown
        // with the edited values.
        var world = new DailyWorld(screens: true);
        world.UseMissions(
            DailyWorld.Mission(0, MissionType.Win, target: 5, reward: 40), DailyWorld.Mission(1, MissionType.Revive, target: 2, reward: 20),
            DailyWorld.Mission(2, MissionType.CollectCoin, target: 10), DailyWorld.Mission(3, MissionType.KillBoss),
            DailyWorld.Mission(4, MissionType.GetCaught));
        world.Open();
        var saved = world.data.dailyMissionDatas;
        for (int i = 0; i < rows.Length; i++)
        {
            // The target is looked up by the saved entry's id, not by its position, so the saved
            // order need not match the order of the missions above.
            var target = ConfigManager.Instance.GetConfig<ConfigListDailyMission>()!.GetMission(saved[i].id)!.targetValue;
            saved[i].progress = rows[i].progress < 0 ? target : rows[i].progress;
            saved[i].isClaimed = rows[i].claimed;
        }
        world.missions.Show();
        world.Settle();
        return world;
    }

    private static MissionRowLook Look(UIItemDailyMission row) => row.GetComponent<MissionRowLook>()!;

    [Fact]
    public void The_three_mission_states_each_have_their_own_look_and_only_a_claimable_one_glows()
    {
        var world = Missions((0, false), (-1, false), (-1, true));
        var rows = world.missions.missionItems;
        var looks = rows.Take(3).Select(Look).ToArray();
        Assert.Equal([MissionRowState.InProgress, MissionRowState.Claimable, MissionRowState.Claimed], looks.Select(l => l.state));

        // Three distinct values among three rows means no two states share a card colour, and the
        // same goes for the bar below.
        Assert.Equal(3, looks.Select(l => l._card.color).Distinct().Count());
        Assert.Equal(3, looks.Select(l => l._barFill.color).Distinct().Count());
        Assert.Equal([false, true, false], looks.Select(l => l._halo.activeInHierarchy));
        // The live claim button and the one still waiting are not the same colour.
        Assert.NotEqual(looks[0]._claimFace.faceTop, looks[1]._claimFace.faceTop);
        // Claimed: the frame no longer wears the gold of a claim waiting.
        Assert.NotEqual(looks[1]._frame.outlineColor, looks[2]._frame.outlineColor);

        // The claimed mark is a stamp on the row, nothing to press.
        var mark = rows[2]._claimedImage.gameObject;
        Assert.True(mark.activeInHierarchy);
        Assert.False(rows[2]._claimButton.gameObject.activeInHierarchy);
        Assert.Null(mark.GetComponentInChildren<Button>(includeInactive: true));
        Assert.False(rows[2]._claimedImage.raycastTarget);
    }

    [Fact]
    public void A_row_takes_the_claimed_look_the_moment_it_is_claimed()
    {
        var world = Missions((-1, false));
        var row = world.missions.missionItems[0];
        // Read before the press, because the same row is asked again afterwards.
        var claimable = (card: Look(row)._card.color, halo: Look(row)._halo.activeSelf);
        Assert.True(claimable.halo);

        // No frame runs between the press and the checks, so the row has to change its look within
        // the press itself.
        row._claimButton.Press();
        Assert.Equal(MissionRowState.Claimed, Look(row).state);
        Assert.False(Look(row)._halo.activeSelf);
        Assert.NotEqual(claimable.card, Look(row)._card.color);
    }

    // ---- gallery --------------------------------------------------------------------------------

    [Fact]
    public void Gallery_figures_are_labelled_with_names()
    {
        // Pages without skeleton data are left out. On the others labels and skins must match in
        // number, each label needs at least one letter, so "3" alone fails, and no label may
        // repeat on its page.
        foreach (var page in GalleryScene.Pages().Where(p => p.data != null))
        {
            Assert.Equal(page.skins.Length, page.labels.Length);
            Assert.All(page.labels, l => Assert.True(l.Any(char.IsLetter), $"\"{l}\" on {page.title} is not a name"));
            Assert.Equal(page.labels.Length, page.labels.Distinct().Count());
        }
    }

    [Fact]
    public void A_fitted_gallery_page_stands_its_figures_in_the_middle_of_their_cells()
    {
        var page = GalleryScene.Pages().Single(p => p.data == ShooterArt.Data);
        Assert.Null(page.anchor);
        var cell = new Vector2(4.5f, 7.5f);
        // One foot point and one scale serve all skins of the page, so the loop checks that the
        // shared fit suits each of them. In this 4.5 by 7.5 cell the centre must lie between 1.8
        // and 2.7 across and 3.375 and 4.875 up, with a height above 3.75.
        var (feet, scale) = GalleryScene.Fit(page.data!, page.skins, cell);
        foreach (var skin in page.skins)
        {
            var pose = StandingPose(page.data!, skin);
            var drawn = new Rect(feet.X + pose.x * scale, feet.Y + pose.y * scale, pose.width * scale, pose.height * scale);
            Assert.True(drawn.x > 0 && drawn.xMax < cell.X && drawn.y > 1f && drawn.yMax < cell.Y, $"{skin} at {drawn}");
            Assert.InRange(drawn.center.X, cell.X * 0.4f, cell.X * 0.6f);
            // Clear of the labels at the bottom, and no longer sitting low in the cell.
            Assert.InRange(drawn.center.Y, cell.Y * 0.45f, cell.Y * 0.65f);
            Assert.True(drawn.height > cell.Y * 0.5f, $"{skin} stands {drawn.height} tall in a {cell.Y} cell");
        }
    }

    // ---- loading wipe ---------------------------------------------------------------------------

    /// <summary>
    /// Keeps, over every point drawn with some opacity, how far right of a slanted line it lies: of all of
    /// them against the band's very end, and of the dark ones (the night itself) against the edge of the
    /// night inside the band's moonlit rim.
    /// </summary>
    private sealed class EdgeRecorder(float xMax, float rim, float bottom, float height, float lean) : PointRecorder
    {
        /// <summary>
        /// Both start at the lowest float so that the first point replaces them. Negative means
        /// short of the edge, positive means past it.
        /// </summary>
        public float worst = float.MinValue, worstDark = float.MinValue;
        public int points;

        protected override void Record(Vector2 p, Color c)
        {
            // Points that are almost transparent cannot be seen, so they neither count nor move
            // the worst values.
            if (c.a <= 0.02f) return;
            points++;
            // The edge leans left as y rises: it is xMax at the bottom and xMax - lean at the top.
            // With xMax 100, lean 30 and height 200 above a bottom of 0, a point at y 100 is held
            // against 85, or against 75 for a dark point with a rim of 10.
            float edge = xMax - lean * (p.Y - bottom) / height;
            worst = MathF.Max(worst, p.X - edge);
            if ((c.r + c.g + c.b) / 3f < 0.5f) worstDark = MathF.Max(worstDark, p.X - (edge - rim));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(562, 1000)]
    public void Nothing_of_the_wipe_is_drawn_past_its_trailing_edge(int width, int height)
    {
        var host = new HeadlessHost(1f / 60f, width, height);
        var view = UIViewLoadingBuilder.Build();
        var ui = new GameObject("UI").AddComponent<UIManager>();
        ui._views.Add(view);
        host.Frame();
        var band = view._transistionImage.GetComponent<UIWipeBand>()!;
        var rect = view._transistionImage.rect;
        // The band's rim and slant are fractions of a third of the image's width, so they are
        // turned into units here. An image 1620 wide gives w = 540, and a slant of 0.1 would then
        // be 54 units.
        float w = rect.width / 3f;
        var recorder = new EdgeRecorder(rect.xMax, band.rim * w, rect.y, rect.height, band.slant * w);
        band.DrawUI(recorder, new UIDrawContext(rect, 1f, Matrix3x2.Identity, Matrix3x2.Identity, rect));
        // With nothing recorded the worst values would stay at the lowest float and pass, so a
        // fair number of visible points is required first.
        Assert.True(recorder.points > 100);
        Assert.True(recorder.worst <= 0.5f, $"drawn {recorder.worst} units past the trailing edge");
        // Night showing through the moonlight would cut a dark notch in the edge as it sweeps the game.
        Assert.True(recorder.worstDark <= 0.5f, $"the night reaches {recorder.worstDark} units into its moonlit edge");
    }
}
