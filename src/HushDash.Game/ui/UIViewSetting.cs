/*
 * Keeps no copy of the audio state: the two mute icons are drawn from GameSound's flags at Init,
 * on each Show and after each toggle. Presses reach the handlers through listeners that live from
 * OnEnable to OnDisable. Both audio buttons end in Toggle, which flips one flag, stores its
 * inverse, saves and redraws.
 */
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>Sound effects and music on or off; every press changes the audio flag and the saved record together.</summary>
public class UIViewSetting : UIView
{
    internal RectTransform _contentPanel = null!;
    internal Button _closeButton = null!;
    internal Button _setSoundButton = null!;
    internal Image _muteSoundIcon = null!;
    internal Button _setMusicButton = null!;
    internal Image _muteMusicIcon = null!;

    protected override void OnEnable()
    {
        _closeButton.onClick.AddListener(OnCloseButtonClick);
        _setSoundButton.onClick.AddListener(OnSetSoundButtonClick);
        _setMusicButton.onClick.AddListener(OnSetMusicButtonClick);
    }

    protected override void OnDisable()
    {
        // Clears the whole list, including listeners added elsewhere; without it, each enable
        // would stack another handler and one press would toggle twice, cancelling itself.
        _closeButton.onClick.RemoveAllListeners();
        _setSoundButton.onClick.RemoveAllListeners();
        _setMusicButton.onClick.RemoveAllListeners();
    }

    public override void Init()
    {
        base.Init();
        CheckSettingStatus();
    }

    public void CheckSettingStatus()
    {
        _muteSoundIcon.gameObject.SetActive(GameSound.soundMuted);
        _muteMusicIcon.gameObject.SetActive(GameSound.musicMuted);
    }

    public override void Show()
    {
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
        CheckSettingStatus();
        PopupAnimation.Appear(_canvasGroup, _contentPanel);
    }

    /// <summary>
    /// base.Hide is handed over as the animation's callback instead of being called here directly.
    /// </summary>
    public override void Hide() => PopupAnimation.Disappear(_canvasGroup, _contentPanel, () => base.Hide());

    public void OnCloseButtonClick()
    {
        GameSound.Play(Sounds.click);
        Hide();
        // Hide makes no ad call itself, so the ad raised in Show is taken down here.
        AdsManager.instance.HideMRECs();
    }

    public void OnSetSoundButtonClick() => Toggle(music: false);

    public void OnSetMusicButtonClick() => Toggle(music: true);

    /// <summary>The click first (so muting sound is heard), then the flag and the saved record together.</summary>
    private void Toggle(bool music)
    {
        GameSound.Play(Sounds.click);
        var data = DataManager.Instance.gameData;
        if (music)
        {
            GameSound.musicMuted = !GameSound.musicMuted;
            // The record stores "on" while the flag stores "muted": musicMuted going false to true
            // saves isMusicOn as false.
            data.isMusicOn = !GameSound.musicMuted;
        }
        else
        {
            GameSound.soundMuted = !GameSound.soundMuted;
            data.isSoundOn = !GameSound.soundMuted;
        }
        DataManager.Instance.Save();
        CheckSettingStatus();
    }
}
