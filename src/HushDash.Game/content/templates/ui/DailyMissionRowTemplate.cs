/*
 * Builds one mission row and returns its UIItemDailyMission component with the parts already wired
 * in. The claim button, the "DONE" mark and the claim burst share the place ClaimAt, so the row's
 * state decides which of them is seen there. A new row is neutral: no highlight, no mark, empty
 * description and a claim button that can't be pressed.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A row of the missions screen: the description over a progress bar that carries the count/target label,
/// and on the right the coin reward above the claim button (or, once claimed, the "DONE" mark).
/// </summary>
internal static class DailyMissionRowTemplate
{
    public static readonly Vector2 Size = new(900, 196);
    /// <summary>
    /// Must stay below Size: static fields are set in the order they are written, and before Size
    /// is set its X would count as 0 and give -150 instead of 300.
    /// </summary>
    public static readonly Vector2 ClaimAt = new(Size.X * 0.5f - 150, -40);

    public static UIItemDailyMission Build(Transform parent, string name, Vector2 pos)
    {
        var rt = UiKit.Rect(parent, name, Size, pos);
        ProgressionPopupArt.ItemCard(rt, Palette.indigo.Brighten(1.1f), Palette.navy, 10f, 0.5f, tappable: false, out _);
        var frame = ProgressionPopupArt.Outline(rt, "ClaimedHighlight", Size, 4f, Palette.gold, 7f, 0.08f);

        // The middle of the left column: -450 + 40 margin + 290 (half of 580) = -120. The column
        // ends at 170, 14 short of the claim button's left edge at 184.
        float leftX = -Size.X * 0.5f + 40 + 290;
        var description = UiKit.Text(rt, "", 46f, Palette.text, TextAlign.Left, new Vector2(580, 70), new Vector2(leftX, 42), "Description");

        var bar = UiKit.ProgressBar(rt, new Vector2(580, 58), new Vector2(leftX, -42), Palette.mint, null, withLabel: true, "ProgressBar");

        var reward = ProgressionPopupArt.CoinAmount(rt, new Vector2(ClaimAt.X, 50), 62f, 190f, out _);

        var claim = UiKit.Button(rt, "CLAIM", ButtonStyle.Primary, new Vector2(232, 100), ClaimAt, IconKind.None, 46f);
        claim.button.disabledColor = new Color(0.7f, 0.72f, 0.8f, 0.45f);

        var claimed = UiKit.Image(rt, "ClaimedImage", Palette.mint, new Vector2(232, 92), ClaimAt, 46f);
        claimed.gradientBottom = Palette.mintDark;
        claimed.outlineColor = Color.white.WithAlpha(0.85f);
        claimed.outlineThickness = 4f;
        UiKit.Icon(claimed.transform, IconKind.Tick, 56f, new Vector2(-64, 0));
        UiKit.Text(claimed.transform, "DONE", 42f, Palette.text, TextAlign.Center, new Vector2(130, 70), new Vector2(30, 0), "Done");

        var fx = ProgressionPopupArt.ClaimBurst(rt, ClaimAt);

        var row = rt.gameObject.AddComponent<UIItemDailyMission>();
        row._progressBar = bar.fill;
        row._claimedHighlight = frame.gameObject;
        // The label is there because the bar was made with withLabel: true; without that the row
        // would get a null here.
        row._progressText = bar.label!;
        row._descriptionText = description;
        row._claimButton = claim.button;
        row._claimFx = fx;
        row._claimedImage = claimed;
        row._rewardText = reward;
        frame.gameObject.SetActive(false);
        claimed.gameObject.SetActive(false);
        // Keeps a row from being claimed before it has been given a mission's state.
        claim.button.interactable = false;
        return row;
    }
}
