using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A row of the missions screen: the description over a progress bar with the count/target beside it,
/// and on the right the coin reward above the claim button (or, once claimed, the "DONE" check). The
/// row's look follows its state (see <see cref="MissionRowLook"/>).
/// </summary>
internal static class DailyMissionRowTemplate
{
    public static readonly Vector2 Size = new(900, 196);
    public static readonly Vector2 ClaimAt = new(Size.X * 0.5f - 150, -40);
    private static readonly Vector2 ClaimSize = new(232, 100);

    public static UIItemDailyMission Build(Transform parent, string name, Vector2 pos)
    {
        var rt = UiKit.Rect(parent, name, Size, pos);
        var card = ProgressionPopupArt.ItemCard(rt, Palette.indigo.Brighten(1.1f), Palette.navy, 10f, 0.5f, tappable: false, out _);
        var frameRt = ProgressionPopupArt.Outline(rt, "ClaimedHighlight", Size, 4f, Palette.gold, 7f, 0.1f);
        var frame = frameRt.GetComponent<Image>()!;

        float left = -Size.X * 0.5f + 40;
        var description = UiKit.Text(rt, "", 46f, Palette.text, TextAlign.Left, new Vector2(560, 70), new Vector2(left + 280, 44), "Description");

        const float barWidth = 400f;
        var bar = UiKit.ProgressBar(rt, new Vector2(barWidth, 50), new Vector2(left + barWidth * 0.5f, -44), Palette.sky, Palette.night, false, "ProgressBar");
        // The count stands beside the bar, big and on the row's dark ground, so it reads whatever the bar's colour.
        var count = UiKit.Text(rt, "", 48f, Palette.text, TextAlign.Left, new Vector2(170, 64), new Vector2(left + barWidth + 20 + 85, -44), "Count");
        count.outlineColor = Palette.night;
        count.outlineWidth = 3f;

        var reward = ProgressionPopupArt.CoinAmount(rt, new Vector2(ClaimAt.X, 50), 62f, 190f, out var rewardGroup);
        var coin = rewardGroup.GetComponentInChildren<UIIcon>()!;

        // The halo sits behind the claim button and shows only while the mission can be claimed.
        var haloRt = UiKit.Rect(rt, "ClaimGlow", ClaimSize, ClaimAt);
        var halo = haloRt.gameObject.AddComponent<UIHaloPulse>();
        halo.cornerRadius = UiKit.ButtonRadius;

        var claim = UiKit.Button(rt, "CLAIM", ButtonStyle.Accent, ClaimSize, ClaimAt, IconKind.None, 46f);
        // Waiting for its target the button stays in view, a flat grey that nothing invites to press.
        claim.button.disabledColor = new Color(0.85f, 0.87f, 0.95f, 0.5f);
        claim.label.outlineColor = Palette.night.WithAlpha(0.6f);
        claim.label.outlineWidth = 2f;

        // The claimed mark is a stamp, not a button: a green check and "DONE" straight on the row.
        var claimed = UiKit.Image(rt, "ClaimedImage", Color.clear, new Vector2(232, 92), ClaimAt);
        var check = UiKit.Image(claimed.transform, "Check", Palette.mint, new Vector2(64, 64), new Vector2(-72, 0), 32f);
        check.gradientBottom = Palette.mintDark;
        UiKit.Icon(check.transform, IconKind.Tick, 46f);
        var done = UiKit.Text(claimed.transform, "DONE", 46f, Palette.mint, TextAlign.Left, new Vector2(140, 70), new Vector2(42, 0), "Done");
        done.outlineColor = Palette.night.WithAlpha(0.7f);
        done.outlineWidth = 2f;

        var fx = ProgressionPopupArt.ClaimBurst(rt, ClaimAt);

        var row = rt.gameObject.AddComponent<UIItemDailyMission>();
        row._progressBar = bar.fill;
        row._claimedHighlight = frameRt.gameObject;
        row._progressText = count;
        row._descriptionText = description;
        row._claimButton = claim.button;
        row._claimFx = fx;
        row._claimedImage = claimed;
        row._rewardText = reward;

        var look = rt.gameObject.AddComponent<MissionRowLook>();
        look._card = card;
        look._frame = frame;
        look._halo = haloRt.gameObject;
        look._description = description;
        look._barFill = bar.fill;
        look._count = count;
        look._reward = reward;
        look._rewardCoin = coin;
        look._claimFace = claim.face;
        look._claimLabel = claim.label;
        look._claimedMark = claimed.gameObject;
        Action refresh = look.Refresh;
        frameRt.gameObject.AddComponent<UIActiveWatcher>().changed = refresh;
        claimed.gameObject.AddComponent<UIActiveWatcher>().changed = refresh;

        frameRt.gameObject.SetActive(false);
        claimed.gameObject.SetActive(false);
        claim.button.interactable = false;
        look.Refresh();
        return row;
    }
}
