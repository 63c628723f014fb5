/*
 * Builds one calendar cell and wires its parts into a UIItemDailyReward. Build lays down the card,
 * frame and day band, then three alternative reward panels on the same spot, then the claimed
 * cover and the burst, so that later parts lie over earlier ones. The skin panels take their
 * pictures from the authored skin lists through RunnerSkin, BossSkin and Authored. The cell is
 * returned in its unclaimed, unclaimable state, with the frame and tick hidden and the button not
 * interactable.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A day of the login calendar: the "DAY n" band, and below it a coin amount or the picture of the skin
/// the day grants; a gold frame when it can be claimed, a tick over a dark cover once claimed. The wide
/// form is the seventh day's, laid out side by side.
/// </summary>
internal static class DailyRewardCellTemplate
{
    public static readonly Vector2 Size = new(290, 340);
    public static readonly Vector2 WideSize = new(880, 290);

    public static UIItemDailyReward Build(Transform parent, string name, Vector2 pos, bool wide)
    {
        Vector2 size = wide ? WideSize : Size;
        var rt = UiKit.Rect(parent, name, size, pos);
        // The tap button comes back through the out parameter because tappable is true; the
        // null-forgiving use just below depends on that.
        ProgressionPopupArt.ItemCard(rt, Palette.panelLight, Palette.panel, 14f, 0.7f, tappable: true, out var tap);
        var button = tap!;
        button.disabledColor = new Color(0.7f, 0.72f, 0.82f);

        var frame = ProgressionPopupArt.Outline(rt, "ClaimableFrame", size, 7f, Palette.yellow, 9f, 0.14f);

        // Y grows upwards from the cell's centre, so this sets the band 50 below the top edge: 120
        // in the normal cell, 95 in the wide one.
        float bandY = size.Y * 0.5f - 50;
        var band = UiKit.Image(rt, "DayBand", Palette.indigo, new Vector2(wide ? 320 : size.X - 40, 68), new Vector2(0, bandY), 34f);
        band.gradientBottom = Palette.navy;
        var day = UiKit.Text(band.transform, "DAY", 44f, Palette.text, TextAlign.Center, null, null, "Day");

        // The body sits below centre to leave room for the band. In the wide cell it is 190 high
        // around -34, so its top is at 61, exactly the band's lower edge.
        var body = wide ? new Vector2(0, -34) : new Vector2(0, -30);
        var coinPanel = UiKit.Rect(rt, "CoinPanel", new Vector2(size.X - 20, size.Y - 100), body);
        Label amount;
        if (wide)
        {
            CoinPile(coinPanel, new Vector2(-170, 0), 150f);
            amount = AmountText(coinPanel, new Vector2(110, 0), 88f);
        }
        else
        {
            CoinPile(coinPanel, new Vector2(0, 26), 124f);
            amount = AmountText(coinPanel, new Vector2(0, -82), 60f);
        }

        // Every cell gets both skin panels, whatever its day, and they overlap the coin panel.
        // Nothing here chooses between the three; the cell component receives them all.
        var bossPanel = SkinPanel(rt, "UnlockBossSkinPanel", size, body, wide, BossSkin(), "BOSS SKIN");
        var runnerPanel = SkinPanel(rt, "UnlockCharSkinPanel", size, body, wide, RunnerSkin(), "NEW SKIN");

        // Created after the reward panels so that the cover darkens them and the disc and tick
        // stand on top.
        var claimed = UiKit.Rect(rt, "ClaimedTick", size);
        UiKit.Image(claimed, "Cover", Palette.night.WithAlpha(0.55f), size, Vector2.Zero, 38f);
        var disc = UiKit.Image(claimed, "Disc", Palette.mint, new Vector2(140, 140), new Vector2(0, wide ? -20 : -24), 70f);
        disc.gradientBottom = Palette.mintDark;
        disc.outlineColor = Color.white;
        disc.outlineThickness = 7f;
        UiKit.Icon(disc.transform, IconKind.Tick, 96f);

        var fx = ProgressionPopupArt.ClaimBurst(rt, new Vector2(0, -20), 30);

        var cell = rt.gameObject.AddComponent<UIItemDailyReward>();
        cell._button = button;
        cell._coinPanel = coinPanel.gameObject;
        cell._rewardAmount = amount;
        cell._unlockBossSkinPanel = bossPanel;
        cell._unlockCharSkinPanel = runnerPanel;
        cell._claimFx = fx;
        cell._claimableFrame = frame.gameObject;
        cell._claimedTickImage = claimed.gameObject;
        cell._dayText = day;
        frame.gameObject.SetActive(false);
        claimed.gameObject.SetActive(false);
        button.interactable = false;
        return cell;
    }

    /// <summary>Three coins, the back two peeking out behind the front one.</summary>
    private static void CoinPile(Transform parent, Vector2 at, float size)
    {
        // Drawing order makes the pile: the two smaller coins come first, raised and to the sides,
        // and the full-size coin is added last to cover their inner edges.
        UiKit.Icon(parent, IconKind.Coin, size * 0.78f, at + new Vector2(-size * 0.34f, size * 0.12f));
        UiKit.Icon(parent, IconKind.Coin, size * 0.78f, at + new Vector2(size * 0.34f, size * 0.12f));
        UiKit.Icon(parent, IconKind.Coin, size, at + new Vector2(0, -size * 0.05f));
    }

    private static Label AmountText(Transform parent, Vector2 at, float fontSize)
    {
        var label = UiKit.Text(parent, "0", fontSize, Palette.yellow, TextAlign.Center, new Vector2(300, fontSize * 1.3f), at, "Amount");
        label.outlineColor = Palette.night;
        // The outline grows with the text, 4.2 at size 60 and about 6.2 at size 88, and never
        // falls below 3.
        label.outlineWidth = MathF.Max(3f, fontSize * 0.07f);
        return label;
    }

    /// <summary>
    /// The prize skin in a small lit portrait: rays behind it, the figure drawn large from the head down and
    /// clipped by the portrait's frame, and a caption under it.
    /// </summary>
    private static GameObject SkinPanel(Transform parent, string name, Vector2 cellSize, Vector2 at, bool wide, VectorSprite? avatar, string caption)
    {
        var panel = UiKit.Rect(parent, name, new Vector2(cellSize.X - 20, cellSize.Y - 100), at);
        var portraitSize = wide ? new Vector2(250, 184) : new Vector2(206, 168);
        var portrait = UiKit.Image(panel, "Portrait", Palette.indigo, portraitSize, wide ? new Vector2(-170, 0) : new Vector2(0, 26), 26f);
        portrait.gradientBottom = Palette.night;
        portrait.outlineColor = Palette.yellow.WithAlpha(0.6f);
        portrait.outlineThickness = 4f;
        // The mask clips the rays, glow and figure, which are all larger than the portrait. The
        // caption is a child of the panel instead, so it is not cut off.
        portrait.gameObject.AddComponent<RectMask2D>();
        var p = portrait.transform;
        float glow = portraitSize.X * 1.3f;
        UiKit.Image(p, "Rays", Palette.yellow.WithAlpha(0.4f), new Vector2(glow, glow), new Vector2(0, 10)).sprite = MenuScreenArt.Rays;
        UiKit.Image(p, "Glow", Palette.yellow.WithAlpha(0.5f), new Vector2(glow * 0.7f, glow * 0.7f), new Vector2(0, 10)).sprite = MenuScreenArt.Glow;
        // Without an avatar the portrait keeps its rays, glow and caption and just lacks the
        // figure.
        if (avatar != null)
        {
            float figure = portraitSize.Y * 1.5f;
            // The box is half as tall again as the portrait and starts 8 below its top edge, so
            // the overflow falls at the feet. For a height of 168 the box is 252 high and centred
            // at -50, reaching from 76 down to -176, while the portrait ends at -84.
            var img = UiKit.Image(p, "Avatar", Color.white, new Vector2(portraitSize.X, figure),
                new Vector2(0, portraitSize.Y * 0.5f - 8 - figure * 0.5f));
            img.sprite = avatar;
            img.preserveAspect = true;
        }
        var label = UiKit.Text(panel, caption, wide ? 64f : 36f, Palette.yellow, TextAlign.Center,
            new Vector2(wide ? 460 : 260, wide ? 90 : 50), wide ? new Vector2(140, 0) : new Vector2(0, -86), "Caption");
        label.outlineColor = Palette.night;
        label.outlineWidth = 3f;
        return panel.gameObject;
    }

    // The calendar's prize is authored with the screen, from the authored skin lists themselves.
    private static VectorSprite? RunnerSkin()
    {
        // A missing list and an unknown skin id both end as null, which SkinPanel accepts.
        var skin = Authored<ConfigListCharacterSkin>()?.GetSkin(ContentValidator.DailyRewardSkinId);
        return skin == null ? null : SkinAvatars.Runner(skin);
    }

    private static VectorSprite? BossSkin()
    {
        var skin = Authored<ConfigListBossSkin>()?.GetSkin(ContentValidator.DailyRewardSkinId);
        return skin == null ? null : SkinAvatars.Boss(skin);
    }

    private static T? Authored<T>() where T : GameConfig
    {
        // Returns the first shared config of the requested type, so catalogue order decides if
        // several match.
        foreach (var config in ConfigCatalogue.Shared)
            if (config is T t) return t;
        return null;
    }
}
