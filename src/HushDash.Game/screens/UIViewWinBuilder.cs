using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The win screen. The title with the coin counter, the runner cheering over a dismayed boss, the reward and
/// the multiplier row sit in the top third and the buttons in the bottom third, clear of the advertisement
/// that the screen shows in the middle of the frame.
/// </summary>
public static class UIViewWinBuilder
{
    /// <summary>The multiplier blocks from left to right: the best one in the middle, where the needle passes fastest.</summary>
    public static readonly int[] Multiples = [2, 3, 5, 3, 2];
    private const float BlockWidth = 172f, BlockHeight = 124f, BlockGap = 10f;
    private const float NeedleWidth = 60f, NeedleHeight = 200f, NeedleLift = 12f;

    public static UIViewWin Build()
    {
        var view = UiKit.Screen<UIViewWin>(nameof(UIViewWin), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.72f);
        var safe = UiKit.SafeArea(root);

        // Behind the title block, so the rays light the figures from behind and never veil them.
        var coinPanel = UiKit.Stretch(safe, "CoinPanel");
        view._coinPanel = coinPanel.gameObject;
        var rays = Picture(coinPanel, "Rays", Rays, new Vector2(900, 900), new Vector2(0, 40), Palette.yellow.WithAlpha(0.55f));
        Pulse(rays.gameObject, 1.12f, 0.8f);
        view._coinPile = Picture(coinPanel, "Coins", CoinPile, new Vector2(420, 320), new Vector2(0, 40)).rectTransform;
        view._coinFlyFx = CoinBurst(coinPanel);
        coinPanel.gameObject.SetActive(false);

        var heading = TopBlock(safe);
        view._titleImage = WinTitle(heading, "LEVEL CLEAR!");
        BuildHeroes(heading, view);
        var counter = UiKit.CoinCounter(heading, default, CounterWidth, CounterHeight);
        Place(counter.rect, TopRight, new Vector2(-24 - CounterWidth * 0.5f, -24 - CounterHeight * 0.5f));
        view._coinCountText = counter.label;
        view._coinCounter = counter.rect;
        view._coinCounterIcon = counter.coin.rectTransform;

        var main = UiKit.Stretch(safe, "MainPanel");
        view._mainPanel = main.gameObject;
        var top = TopBlock(main);

        var reward = UiKit.Rect(top, "Reward", new Vector2(300, 110), default);
        Place(reward, Top, new Vector2(0, -HeroFeet + 140));
        UiKit.Icon(reward, IconKind.Coin, 96f, new Vector2(-96, 0));
        UiKit.Text(reward, "+" + UIViewWin.BaseCoins, 82f, Palette.yellow, TextAlign.Left, new Vector2(180, 110), new Vector2(84, 0), "Amount")
            .outlineColor = Palette.night;

        BuildMultiplierRow(top, view);

        // Low enough to stay clear of the centre MREC at its largest pulse, also above a tall home bar.
        var claim = UiKit.Button(main, "GET 40", ButtonStyle.Accent, new Vector2(720, 180), icon: IconKind.Video, fontSize: 76f, name: "Claim");
        Place(claim.rect, Bottom, new Vector2(0, 390));
        view._claimButton = claim.button;
        view._claimButtonText = claim.label;
        Pulse(claim.gameObject, 1.04f, 0.6f);

        var noThanks = UiKit.Button(main, "No thanks", ButtonStyle.Ghost, new Vector2(440, 110), fontSize: 52f, name: "NoThanks");
        Place(noThanks.rect, Bottom, new Vector2(0, 210));
        view._noThanksButton = noThanks.button;

        // Over everything, so the paid coins are seen all the way into the counter.
        var flight = UiKit.Stretch(safe, "CoinFlight");
        for (int i = 0; i < UIViewWin.FlyingCoins; i++)
        {
            var coin = UiKit.Icon(flight, IconKind.Coin, 84f);
            coin.gameObject.SetActive(false);
            view._flyingCoins.Add(coin.rectTransform);
        }
        return view;
    }

    private const float CounterWidth = 260f, CounterHeight = 84f;

    /// <summary>Where the two figures stand, down from the block's top.</summary>
    private const float HeroFeet = 575f;

    /// <summary>
    /// The moment itself, under the title: the runner cheering at the left, lit from behind, and the boss
    /// at the right, hanging its head. Both face each other and wear the equipped skins (set at each showing).
    /// </summary>
    private static void BuildHeroes(RectTransform block, UIViewWin view)
    {
        var glow = Picture(block, "Glow", Glow, new Vector2(400, 400), default, Palette.yellow.WithAlpha(0.5f));
        Place(glow.rectTransform, Top, new Vector2(-340, -HeroFeet + 140));
        Pulse(glow.gameObject, 1.12f, 0.5f);

        var runner = UiKit.Image(block, "Runner", Color.white, new Vector2(230, 280));
        runner.preserveAspect = true;
        Place(runner.rectTransform, Top, new Vector2(-340, -HeroFeet + 140));
        Bob(runner.gameObject, new Vector2(0, 18), 0.35f);
        view._heroRunner = runner;

        view._heroBoss = Bust(block, new Vector2(300, 290), Top, new Vector2(330, -HeroFeet + 145));
        Pulse(view._heroBoss.gameObject, 0.97f, 1.1f);
    }

    /// <summary>
    /// What stands above the centre MREC (the title, the figures, the counter, the reward and the multiplier row) hangs from the safe
    /// area's top in a block that shrinks where a notch leaves too little room above the advertisement; the
    /// title and the rest each sit in one, both alike, so they shrink together.
    /// </summary>
    private static RectTransform TopBlock(Transform parent)
    {
        var block = UiKit.Rect(parent, "TopFit", Top, Top, Top, default, new Vector2(Canvas.referenceResolution.X, TopBlockHeight));
        var fit = block.gameObject.AddComponent<UIPopupFit>();
        fit._height = TopBlockHeight;
        fit._aboveCentreMrec = true;
        return block;
    }

    /// <summary>From the safe area's top to the bottom of the multiplier row and its needle.</summary>
    private const float TopBlockHeight = 790f;

    /// <summary>The banner that drops in: a ribbon with three stars over it.</summary>
    internal static RectTransform WinTitle(Transform safe, string text)
    {
        var title = UiKit.Rect(safe, "Title", new Vector2(900, 270), default);
        Place(title, Top, new Vector2(0, -175));
        var ribbon = UiKit.Panel(title, new Vector2(860, 136), new Vector2(0, -45), Palette.orange, 60f, "Ribbon");
        ribbon.color = Palette.yellow;
        ribbon.gradientBottom = Palette.orange;
        ribbon.outlineColor = Palette.orangeDark;
        ribbon.raycastTarget = false;
        var label = UiKit.Text(ribbon.transform, text, 88f, Palette.text, TextAlign.Center, new Vector2(800, 120), new Vector2(0, 4), "Label");
        label.outlineColor = Palette.orangeDark;
        label.outlineWidth = 5f;
        UiKit.Icon(title, IconKind.Star, 104f, new Vector2(-170, 56));
        UiKit.Icon(title, IconKind.Star, 130f, new Vector2(0, 70));
        UiKit.Icon(title, IconKind.Star, 104f, new Vector2(170, 56));
        return title;
    }

    private static void BuildMultiplierRow(RectTransform main, UIViewWin view)
    {
        int n = Multiples.Length;
        float rowWidth = n * BlockWidth + (n - 1) * BlockGap;
        var row = UiKit.Rect(main, "Multipliers", new Vector2(rowWidth + 40, BlockHeight + 40), default);
        Place(row, Top, new Vector2(0, -HeroFeet - 110));
        var track = row.gameObject.AddComponent<Image>();
        track.color = Palette.well;
        track.cornerRadius = 40f;
        track.outlineColor = Palette.panelEdge.WithAlpha(0.6f);
        track.outlineThickness = 4f;
        track.raycastTarget = false;

        for (int i = 0; i < n; i++)
        {
            float x = -rowWidth * 0.5f + BlockWidth * 0.5f + i * (BlockWidth + BlockGap);
            var block = UiKit.Image(row, "x" + Multiples[i], BlockColor(Multiples[i]), new Vector2(BlockWidth, BlockHeight), new Vector2(x, 0), 28f);
            block.gradientBottom = BlockColor(Multiples[i]) * new Color(0.78f, 0.78f, 0.82f);
            var label = UiKit.Text(block.transform, "x" + Multiples[i], 64f, Palette.text, TextAlign.Center, null, null, "Label");
            label.outlineColor = Palette.night.WithAlpha(0.6f);
            var mcb = block.gameObject.AddComponent<MultipleCoinBlock>();
            mcb.multiple = Multiples[i];
            view._multipleBlocks.Add(mcb);
        }

        float travel = rowWidth * 0.5f - 24f;
        view._needleStartPoint = UiKit.Rect(row, "NeedleStart", new Vector2(8, 8), new Vector2(-travel, 0));
        view._needleEndPoint = UiKit.Rect(row, "NeedleEnd", new Vector2(8, 8), new Vector2(travel, 0));
        var needle = UiKit.Image(row, "Needle", Color.white, new Vector2(NeedleWidth, NeedleHeight), new Vector2(-travel, 0));
        needle.sprite = Needle;
        // The pivot is the point the blocks test: on the stem at the row's mid-height, with the pointer
        // standing above the blocks' top edge.
        needle.rectTransform.pivot = new Vector2(0.5f, 0.5f - NeedleLift / NeedleHeight);
        view._needle = needle.rectTransform;
    }

    /// <summary>The boss from the waist up, cut off at its frame's edges (the rest of the giant would spill out below).</summary>
    internal static Image Bust(Transform parent, Vector2 size, Vector2 anchor, Vector2 at)
    {
        var frame = UiKit.Rect(parent, "BossFrame", size, default);
        Place(frame, anchor, at);
        frame.gameObject.AddComponent<RectMask2D>();
        var boss = UiKit.Image(frame, "Boss", Color.white, size);
        boss.preserveAspect = true;
        return boss;
    }

    private static Color BlockColor(int multiple) => multiple switch
    {
        >= 5 => Palette.coral,
        >= 3 => Palette.orange,
        _ => Palette.mint,
    };

    /// <summary>Coins bursting up from the pile and raining down, on real time.</summary>
    private static UIParticleEffect CoinBurst(RectTransform parent)
    {
        var fx = Burst(parent, "CoinFly", new Vector2(0, 40), IconKind.Coin, 36);
        var s = fx.settings;
        s.shape = ParticleShape.Cone;
        s.shapeAngle = 40f;
        s.shapeRadius = 120f;
        s.startSpeed = new ParticleRange(900f, 1600f);
        s.startLifetime = new ParticleRange(1.1f, 1.6f);
        s.startSize = new ParticleRange(60f, 96f);
        s.endSizeScale = 0.8f;
        s.gravity = new Vector2(0, -2200f);
        return fx;
    }
}
