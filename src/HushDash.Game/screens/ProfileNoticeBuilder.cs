using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The profile's notices, drawn over every screen and taking no finger: thin bands along the top of the safe
/// area, above the menus' buttons and the pop-ups — coral while saving fails, night blue for the one-time note
/// (under the coral band when both show).
/// </summary>
public static class ProfileNoticeBuilder
{
    /// <summary>Over every screen of the game scene, the loading wipe included.</summary>
    public const int SortOrder = ScreenOrder.Initialize + 10;
    public const float LineHeight = 44f;
    private const float FontSize = 28f;

    public static ProfileNotice Build()
    {
        var go = GameObject.CreateUI(nameof(ProfileNotice));
        go.AddComponent<Canvas>().sortingOrder = SortOrder;
        var group = go.AddComponent<CanvasGroup>();
        group.interactable = false;
        group.blocksRaycasts = false;
        var safe = UiKit.SafeArea(go.transform);

        var line = Band(safe, "SaveFailing", Palette.coralDark.WithAlpha(0.94f));
        UiKit.Text(line, ProfileNotice.SaveFailingText, FontSize, Palette.text);
        line.gameObject.SetActive(false);

        var note = Band(safe, "ProfileNote", Palette.night.WithAlpha(0.94f));
        var noteGroup = note.gameObject.AddComponent<CanvasGroup>();
        noteGroup.blocksRaycasts = false;
        var text = UiKit.Text(note, "", FontSize, Palette.yellow);
        note.gameObject.SetActive(false);

        var notice = go.AddComponent<ProfileNotice>();
        notice._saveFailingLine = line.gameObject;
        notice._profileNote = note;
        notice._profileNoteGroup = noteGroup;
        notice._profileNoteText = text;
        return notice;
    }

    /// <summary>A band the width of the safe area, hanging from its top edge.</summary>
    private static RectTransform Band(Transform safe, string name, Color color)
    {
        var rt = UiKit.Rect(safe, name, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, LineHeight));
        var band = rt.gameObject.AddComponent<Image>();
        band.color = color;
        band.raycastTarget = false;
        return rt;
    }
}
