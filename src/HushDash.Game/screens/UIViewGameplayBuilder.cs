using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Lays out the heads-up display of the run (it belongs to the game scene).</summary>
public static class UIViewGameplayBuilder
{
    /// <summary>Width of the level bar's fill: the runner marker travels exactly this far from 0 to 100 %.</summary>
    private const float LevelBarWidth = UIViewGameplay.MarkerTravel;
    private const float LevelBarHeight = 46f;
    private const float LevelBarPad = 8f;

    /// <summary>
    /// Coins at the top right; under them the level bar between the level's badge and the next one's, with
    /// the runner riding the bar; over the runner, the first level's prompts. Nothing here takes a finger, so
    /// the play area below gets them all.
    /// </summary>
    public static UIViewGameplay Build()
    {
        var view = UiKit.Screen<UIViewGameplay>(nameof(UIViewGameplay), ScreenOrder.Hud);
        var safe = UiKit.SafeArea(view.transform);

        var coinsAnchor = UiKit.Pinned(safe, "CoinsAnchor", Vector2.One, new Vector2(-36, -36), new Vector2(300, 96));
        var coins = UiKit.CoinCounter(coinsAnchor, Vector2.Zero, 300, 96);
        view._coinsCount = coins.label;

        float barWidth = LevelBarWidth + LevelBarPad * 2;
        var row = UiKit.Pinned(safe, "LevelRow", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(barWidth + 300, 130));
        var plate = row.gameObject.AddComponent<UICard>();
        plate.color = Palette.navy.WithAlpha(0.72f);
        plate.gradientBottom = Palette.night.WithAlpha(0.72f);
        plate.cornerRadius = 65;
        plate.shadowSize = 10f;
        plate.raycastTarget = false;

        var bar = UiKit.ProgressBar(row, new Vector2(barWidth, LevelBarHeight), Vector2.Zero, Palette.yellow, null, false, "LevelBar");
        bar.track.cornerRadius = LevelBarHeight * 0.5f;
        var fillRect = bar.fill.rectTransform;
        fillRect.offsetMin = new Vector2(LevelBarPad, LevelBarPad);
        fillRect.offsetMax = new Vector2(-LevelBarPad, -LevelBarPad);
        bar.fill.cornerRadius = LevelBarHeight * 0.5f - LevelBarPad;
        view._progressBar = bar.fill;

        view._currentLevelText = LevelBadge(row, "CurrentLevel", new Vector2(-(barWidth * 0.5f + 66), 0), Palette.yellow, Palette.orangeDark);
        view._nextLevelText = LevelBadge(row, "NextLevel", new Vector2(barWidth * 0.5f + 66, 0), Palette.slate, Palette.slateDark);

        // The marker's x is its distance from the start of the fill, in bar units.
        var marker = UiKit.Rect(bar.fill.transform, "Runner", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.12f),
            new Vector2(0, 4), new Vector2(96, 96));
        marker.gameObject.AddComponent<UIRunnerMarker>();
        view._progressChar = marker;

        view._tutorialPanel = BuildTutorialPanel(view.transform, "TutorialPanel", HoldText, Palette.yellow, press: true);
        view._letGoPanel = BuildTutorialPanel(view.transform, "LetGoPanel", LetGoText, Palette.mint, press: false);
        return view;
    }

    private static Label LevelBadge(Transform parent, string name, Vector2 pos, Color top, Color bottom)
    {
        var rim = UiKit.Image(parent, name, Palette.night, new Vector2(112, 112), pos, 56);
        var disc = UiKit.Stretch(rim.transform, "Disc", 7).gameObject.AddComponent<Image>();
        disc.color = top;
        disc.gradientBottom = bottom;
        disc.cornerRadius = 50;
        disc.raycastTarget = false;
        var label = UiKit.Text(rim.transform, "1", 52f, Palette.text, TextAlign.Center, new Vector2(100, 80), Vector2.Zero, "Level");
        label.outlineColor = Palette.night.WithAlpha(0.6f);
        label.outlineWidth = 3f;
        return label;
    }

    /// <summary>What the first level says while it waits on the player: hold, then, once held long enough, let go.</summary>
    public const string HoldText = "HOLD to hide!";
    public const string LetGoText = "LET GO to run!";

    /// <summary>
    /// The runner's head in fractions of the frame: the prompts stand over it. The camera frames the world
    /// 9 x 16 units about its position, and the runner is about 1.6 units tall.
    /// </summary>
    private static readonly Vector2 RunnerHead = new(
        0.5f + (WorldLayout.RunnerPosition.X - WorldLayout.CameraPosition.X) / (WorldLayout.CameraSize * 2f * 9f / 16f),
        0.5f + (WorldLayout.RunnerPosition.Y + 1.7f - WorldLayout.CameraPosition.Y) / (WorldLayout.CameraSize * 2f));

    /// <summary>
    /// The prompt the first level stops on, or the one that follows it: a big bubble over the runner, its tail
    /// pointing down at it, and beside the runner a big hand that presses the road (or lifts off it). The clock
    /// all but stops while the first one shows, so everything here moves on real time.
    /// </summary>
    private static GameObject BuildTutorialPanel(Transform parent, string name, string text, Color textColor, bool press)
    {
        var panel = UiKit.Rect(parent, name, RunnerHead, RunnerHead, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 10));

        var bubble = UiKit.Rect(panel, "Bubble", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(BubbleShift, TailHeight + 30f), new Vector2(BubbleWidth, BubbleHeight));
        var tail = UiKit.Image(bubble, "Tail", Color.white, new Vector2(90, TailHeight + 8f), new Vector2(-BubbleShift, -BubbleHeight * 0.5f - TailHeight * 0.5f + 4f));
        tail.sprite = BubbleTail;
        var card = UiKit.Image(bubble, "Card", Color.white, new Vector2(BubbleWidth, BubbleHeight), default, 70f);
        card.gradientBottom = Color.Hex(0xDCE0F5);
        card.outlineColor = Palette.night;
        card.outlineThickness = 8f;
        var label = UiKit.Text(bubble, text, 96f, textColor, TextAlign.Center, new Vector2(BubbleWidth - 70f, BubbleHeight - 40f), default, "Label");
        label.outlineColor = Palette.night;
        label.outlineWidth = 6f;
        MenuScreenArt.Pulse(bubble.gameObject, 1.05f, 0.5f);

        // The hand stands on the road ahead of the runner, pointing down at it.
        var handAt = UiKit.Rect(panel, "Hand", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f),
            new Vector2(300f, -170f), new Vector2(HandSize, HandSize));
        var ring = MenuScreenArt.Picture(handAt, "Glow", MenuScreenArt.Glow, new Vector2(HandSize * 1.3f, HandSize * 0.55f),
            new Vector2(-18f, -HandSize * 0.5f), (press ? Palette.yellow : Palette.mint).WithAlpha(0.7f));
        MenuScreenArt.Pulse(ring.gameObject, press ? 1.3f : 0.6f, 0.45f);
        var hand = UiKit.Icon(handAt, IconKind.Hand, HandSize);
        if (press)
        {
            // Upside down, its finger on the road, pushing.
            hand.rectTransform.localEulerAngles = new Vector3(0, 0, 180f);
            MenuScreenArt.Pulse(hand.gameObject, 0.8f, 0.45f);
        }
        else
        {
            MenuScreenArt.Bob(hand.gameObject, new Vector2(0, 60f), 0.45f);
        }

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private const float BubbleWidth = 760f, BubbleHeight = 220f, TailHeight = 70f, HandSize = 260f;
    // The bubble leans into the frame, clear of its left edge, while its tail stays over the runner.
    private const float BubbleShift = 240f;

    /// <summary>The bubble's tail: a white wedge with a dark rim, pointing down.</summary>
    private static readonly VectorSprite BubbleTail = new DelegateSprite("bubble tail", new Vector2(0.9f, 0.78f), static (r, tint) =>
    {
        Color edge = Palette.night * tint, fill = Color.Hex(0xDCE0F5) * tint;
        r.FillTriangle(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.12f, -0.5f), edge);
        r.FillTriangle(new Vector2(-0.36f, 0.52f), new Vector2(0.36f, 0.52f), new Vector2(-0.11f, -0.34f), fill);
    });
}
