using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// One skin in the inventory's list: its picture, and while it is locked the marks of how it is obtained
/// (a price, a video mark or a lock). A tap equips an unlocked skin, buys a coin skin, plays a rewarded
/// video for a video skin, or explains how the other skins come. The runner and boss items differ only
/// in their event and in the inventory calls they make.
/// </summary>
public abstract class UIItemSkin : Component
{
    public const string LoginMessage = "This item will be unlocked by logging in!";
    public const string PlayMessage = "This item will be unlocked by playing the game!";
    public const string RewardVideoPlacement = "";

    internal Image _icon = null!;
    internal Button _mainButton = null!;
    internal GameObject _highLight = null!;
    internal GameObject _lockIcon = null!;
    internal GameObject _lockMask = null!;
    internal GameObject _adsIcon = null!;
    internal GameObject _pricePanel = null!;
    internal Label _priceText = null!;
    internal SkinConfig _config = null!;
    internal bool _isUnlocked;

    private readonly Action _onTap;
    private readonly Action<SkinConfig> _onEquipped;
    private readonly Action<bool> _onPurchase;
    private readonly Action _onRewarded;

    protected UIItemSkin()
    {
        _onTap = OnItemClick;
        _onEquipped = OnItemClick;
        _onPurchase = OnPurchase;
        _onRewarded = OnRewarded;
    }

    public int Id => _config.id;
    public SkinConfig config => _config;
    public bool isUnlocked => _isUnlocked;
    public bool isHighlighted => _highLight.activeSelf;

    /// <summary>True for the boss list (its progress skins have no way in).</summary>
    protected abstract bool isBoss { get; }
    protected abstract void SubscribeChangeSkin(Action<SkinConfig> listener);
    protected abstract void UnsubscribeChangeSkin(Action<SkinConfig> listener);
    protected abstract void RaiseChangeSkin(SkinConfig config);
    protected abstract void UnlockSkin(int id);
    protected abstract void EquipSkin(int id);

    protected override void OnEnable()
    {
        SubscribeChangeSkin(_onEquipped);
        _mainButton.onClick.AddListener(_onTap);
    }

    protected override void OnDisable()
    {
        UnsubscribeChangeSkin(_onEquipped);
        _mainButton.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// A skin nothing in the game can grant: a boss skin won by playing (progress counts runner skins only)
    /// or a login skin other than the calendar's. It stays locked and a tap does nothing.
    /// </summary>
    public bool isOutOfReach => _config.unlockType switch
    {
        SkinUnlockType.Progress => isBoss,
        SkinUnlockType.DailyReward => _config.id != ContentValidator.DailyRewardSkinId,
        _ => false,
    };

    /// <summary>Binds the item to a skin and shows the marks of its unlock kind.</summary>
    public void LoadConfigs(SkinConfig skinConfig)
    {
        _config = skinConfig;
        _icon.sprite = isBoss ? SkinAvatars.Boss(skinConfig) : SkinAvatars.Runner(skinConfig);
        _priceText.text = skinConfig.price.ToString(CultureInfo.InvariantCulture);

        _adsIcon.SetActive(false);
        _pricePanel.SetActive(false);
        _lockIcon.SetActive(false);
        _lockMask.SetActive(false);
        switch (skinConfig.unlockType)
        {
            case SkinUnlockType.None:
                Unlock();
                break;
            case SkinUnlockType.Coin:
                _lockMask.SetActive(true);
                _pricePanel.SetActive(true);
                break;
            case SkinUnlockType.Ads:
                _adsIcon.SetActive(true);
                _lockMask.SetActive(true);
                break;
            default:
                // Login and progress skins, and any kind the game does not know: a lock over a cover.
                _lockIcon.SetActive(true);
                _lockMask.SetActive(true);
                break;
        }
    }

    public void LoadData(bool isUnlocked, bool isSelected)
    {
        _isUnlocked = isUnlocked;
        if (isUnlocked) Unlock();
        if (isSelected) RaiseChangeSkin(_config);
    }

    public void Unlock()
    {
        _isUnlocked = true;
        _adsIcon.SetActive(false);
        _pricePanel.SetActive(false);
        _lockIcon.SetActive(false);
        _lockMask.SetActive(false);
    }

    public void SetHighlight(bool isHighlight) => _highLight.SetActive(isHighlight);

    /// <summary>The tap on the item.</summary>
    public void OnItemClick()
    {
        // A skin's video closed but not yet paid: a press now would only find no video ready.
        if (AdsManager.instance.isRewardedVideoBusy) return;
        if (_isUnlocked)
        {
            GameSound.Play(Sounds.click);
            PlaySelectAnimation();
            OnEquipSkin();
            return;
        }
        if (isOutOfReach) return;
        switch (_config.unlockType)
        {
            case SkinUnlockType.Coin:
                CoinsManager.DoTransaction(_config.price, TransactionType.Buy, _onPurchase);
                break;
            case SkinUnlockType.Ads:
                // The press's own sound; the video's reward plays none.
                GameSound.Play(Sounds.click);
                AdsManager.instance.ShowRewardVideo(_onRewarded, RewardVideoPlacement);
                break;
            case SkinUnlockType.DailyReward:
                Explain(LoginMessage);
                break;
            case SkinUnlockType.Progress:
                Explain(PlayMessage);
                break;
        }
    }

    /// <summary>Some skin of this list was equipped: only the item showing it keeps the highlight.</summary>
    public void OnItemClick(SkinConfig config) => SetHighlight(config.id == Id);

    public void OnEquipSkin()
    {
        Unlock();
        RaiseChangeSkin(_config);
        EquipSkin(Id);
    }

    public void PlaySelectAnimation()
    {
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.2f, 10, 1f);
    }

    public void PlayCantSelectAnimation()
    {
        // Back to where any earlier shake started, so repeated refusals never drift the item.
        Tweens.Restart(transform, true);
        Tweens.Kill(transform);
        transform.TweenShakePosition(0.2f, 10f, 10, 90f, false, true);
    }

    private void OnPurchase(bool isSuccess)
    {
        if (!isSuccess)
        {
            GameSound.Play(Sounds.CantEquip);
            PlayCantSelectAnimation();
            return;
        }
        GameSound.Play(Sounds.BuyItem);
        PlaySelectAnimation();
        OnEquipSkin();
        UnlockSkin(Id);
        Reveal();
    }

    private void OnRewarded()
    {
        PlaySelectAnimation();
        OnEquipSkin();
        UnlockSkin(Id);
        Reveal();
    }

    /// <summary>The new skin, owned and saved by now, shown big over the inventory.</summary>
    private void Reveal() => UIManager.Instance.GetView<UIViewInventory>()?.RevealSkin(_config, isBoss);

    private void Explain(string message)
    {
        UIManager.Instance.GetView<UIViewMessage>()?.Show(message);
        GameSound.Play(Sounds.CantEquip);
        PlayCantSelectAnimation();
    }
}
