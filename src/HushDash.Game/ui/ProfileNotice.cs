using HushDash.Engine;
using HushDash.Engine.Storage;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// Two quiet lines at the top of every screen of the game scene, neither of which takes a finger: while the
/// profile cannot be written, a band says that progress is not being saved (it goes as soon as a save works
/// again); and once, when the game first shows, a note for a few seconds if the profile read at start-up was
/// not whole (under the first band while that shows).
/// </summary>
public class ProfileNotice : Component
{
    public const string SaveFailingText = "Progress is not being saved";
    public const string PartlyUnreadableText = "Part of your profile could not be read. The rest is kept.";
    public const string UnreadableText = "Your profile could not be read. A new one was started.";

    /// <summary>Seconds the note about the profile stays, fades included.</summary>
    public const float ProfileNoteSeconds = 6f;
    private const float FadeSeconds = 0.3f;

    internal GameObject _saveFailingLine = null!;
    internal RectTransform _profileNote = null!;
    internal CanvasGroup _profileNoteGroup = null!;
    internal Label _profileNoteText = null!;

    /// <summary>Whether saving fails now; read every frame (a seam for tests).</summary>
    internal Func<bool> _isSaveFailing = static () => PlayerPrefs.isSaveFailing;

    private float _profileNoteLeft;

    public bool isSaveFailingShown => _saveFailingLine.activeSelf;
    public bool isProfileNoteShown => _profileNote.gameObject.activeSelf;
    public string profileNoteText => _profileNoteText.text;

    protected override void Start()
    {
        string? text = DataManager.Instance.TakeLoadNotice() switch
        {
            ProfileLoadNotice.PartlyUnreadable => PartlyUnreadableText,
            ProfileLoadNotice.Unreadable => UnreadableText,
            _ => null,
        };
        if (text != null) ShowProfileNote(text);
    }

    /// <summary>Shows the note about the profile for <see cref="ProfileNoteSeconds"/> of real time.</summary>
    internal void ShowProfileNote(string text)
    {
        Log.Info("notice: " + text);
        _profileNoteText.text = text;
        _profileNoteGroup.alpha = 0f;
        _profileNote.gameObject.SetActive(true);
        _profileNoteLeft = ProfileNoteSeconds;
        PlaceProfileNote();
    }

    protected override void Update()
    {
        bool failing = _isSaveFailing();
        if (failing != _saveFailingLine.activeSelf)
        {
            _saveFailingLine.SetActive(failing);
            PlaceProfileNote();
            Log.Info(failing ? "notice: " + SaveFailingText : "notice: progress is saved again");
        }
        if (_profileNoteLeft > 0f) FadeProfileNote();
    }

    private void PlaceProfileNote()
    {
        float below = _saveFailingLine.activeSelf ? -_saveFailingLine.rectTransform.sizeDelta.Y : 0f;
        _profileNote.anchoredPosition = new Vector2(0f, below);
    }

    // Real time: the tutorial slows the game's clock almost to a stop.
    private void FadeProfileNote()
    {
        _profileNoteLeft -= Time.unscaledDeltaTime;
        if (_profileNoteLeft <= 0f)
        {
            _profileNote.gameObject.SetActive(false);
            return;
        }
        float shown = ProfileNoteSeconds - _profileNoteLeft;
        _profileNoteGroup.alpha = MathF.Min(1f, MathF.Min(shown, _profileNoteLeft) / FadeSeconds);
    }
}
