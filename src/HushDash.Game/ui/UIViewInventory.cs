using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The skins pop-up: a runner tab and a boss tab, each a scrolling list with one item per skin of its
/// list. Items are made once, the first time the pop-up is shown or its items are asked for (making them
/// with the rest of the game scene made its first frame stall); every showing refreshes the tab shown from
/// the saved profile and opens on the runner tab.
/// </summary>
public class UIViewInventory : UIView
{
    public enum Category
    {
        Character = 0,
        Boss = 1,
    }

    public const string ClosePlacement = "close_shop";

    internal RectTransform _contentPanel = null!;
    internal Button _closeButton = null!;
    internal Button _bossSkinButton = null!;
    internal Button _characterSkinButton = null!;
    internal GameObject _playerSkinPanel = null!;
    internal ScrollRect _characterSkinScrollView = null!;
    internal Template _characterSkinItemTemplate = null!;
    internal GameObject _bossSkinPanel = null!;
    internal ScrollRect _bossSkinScrollView = null!;
    internal Template _bossSkinItemTemplate = null!;
    internal List<UIItemCharacterSkin> _characterSkinItemsList = new();
    internal List<UIItemBossSkin> _bossSkinItemsList = new();

    /// <summary>The balance shown in the pop-up's corner (a convenience beside the menu's own).</summary>
    internal Label? _coinText;
    /// <summary>Tab faces: the chosen tab is lit, the other dimmed.</summary>
    internal UIButtonFace? _characterTabFace, _bossTabFace;

    private Category _category;
    private bool _itemsMade;
    private SkinReveal? _skinReveal;
    private readonly Action _hideNow;
    private readonly Action _baseHide;

    public UIViewInventory()
    {
        _hideNow = Hide;
        _baseHide = base.Hide;
    }

    public Category category => _category;
    public IReadOnlyList<UIItemCharacterSkin> characterItems
    {
        get
        {
            MakeItems();
            return _characterSkinItemsList;
        }
    }

    public IReadOnlyList<UIItemBossSkin> bossItems
    {
        get
        {
            MakeItems();
            return _bossSkinItemsList;
        }
    }
    internal SkinReveal? skinReveal => _skinReveal;

    protected override void OnEnable()
    {
        _closeButton.onClick.AddListener(OnCloseButtonClick);
        _bossSkinButton.onClick.AddListener(OnBossCategoryButtonClick);
        _characterSkinButton.onClick.AddListener(OnCharacterCategoryButtonClick);
        CoinsManager.onCoinsChanged += UpdateCoins;
    }

    protected override void OnDisable()
    {
        _closeButton.onClick.RemoveListener(OnCloseButtonClick);
        _bossSkinButton.onClick.RemoveListener(OnBossCategoryButtonClick);
        _characterSkinButton.onClick.RemoveListener(OnCharacterCategoryButtonClick);
        CoinsManager.onCoinsChanged -= UpdateCoins;
    }

    public override void Init()
    {
        base.Init();
        _skinReveal ??= SkinReveal.Create(transform);
    }

    private void MakeItems()
    {
        if (_itemsMade) return;
        _itemsMade = true;
        LoadConfig();
    }

    /// <summary>A skin just bought or earned by video, already owned and saved, is shown big for a moment.</summary>
    public void RevealSkin(SkinConfig skin, bool boss) =>
        _skinReveal?.Show(skin, boss);

    /// <summary>Makes one item per skin of both lists, in list order.</summary>
    public void LoadConfig()
    {
        var config = ConfigManager.Instance;
        var runnerSkins = config.GetConfig<ConfigListCharacterSkin>();
        if (runnerSkins != null && _characterSkinScrollView.content is { } runnerContent)
        {
            foreach (var skin in runnerSkins.skinList)
            {
                var item = Instantiate(_characterSkinItemTemplate, runnerContent).GetComponentInChildren<UIItemCharacterSkin>(true);
                if (item == null) continue;
                item.LoadConfigs(skin);
                _characterSkinItemsList.Add(item);
            }
        }
        var bossSkins = config.GetConfig<ConfigListBossSkin>();
        if (bossSkins != null && _bossSkinScrollView.content is { } bossContent)
        {
            foreach (var skin in bossSkins.skinList)
            {
                var item = Instantiate(_bossSkinItemTemplate, bossContent).GetComponentInChildren<UIItemBossSkin>(true);
                if (item == null) continue;
                item.LoadConfigs(skin);
                _bossSkinItemsList.Add(item);
            }
        }
    }

    public override void Show()
    {
        MakeItems();
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
        PopupAnimation.Appear(_canvasGroup, _contentPanel);
        UpdateCoins();
        SwitchCategory(Category.Character);
    }

    public override void Hide()
    {
        if (!_isShowing) return;
        PopupAnimation.Disappear(_canvasGroup, _contentPanel, _baseHide);
    }

    /// <summary>Shows one tab and refreshes its items from the saved profile.</summary>
    public void SwitchCategory(Category category)
    {
        MakeItems();
        _category = category;
        var data = DataManager.Instance.gameData;
        bool runner = category == Category.Character;
        _bossSkinPanel.SetActive(!runner);
        _bossSkinButton.interactable = runner;
        _playerSkinPanel.SetActive(runner);
        _characterSkinButton.interactable = !runner;
        StyleTabs(runner);

        if (runner)
        {
            _characterSkinScrollView.verticalNormalizedPosition = 1f;
            foreach (var item in _characterSkinItemsList)
                Refresh(item, data.characterSkinOwned, data.currentCharacterSkin);
        }
        else
        {
            _bossSkinScrollView.verticalNormalizedPosition = 1f;
            foreach (var item in _bossSkinItemsList)
                Refresh(item, data.bossSkinOwned, data.currentBossSkin);
        }
    }

    private static void Refresh(UIItemSkin item, List<int> owned, int current)
    {
        item.SetHighlight(false);
        if (owned.Contains(item.Id)) item.Unlock();
        if (item.Id == current) item.SetHighlight(true);
    }

    private void StyleTabs(bool runner)
    {
        _characterTabFace?.ApplyStyle(runner ? ButtonStyle.Accent : ButtonStyle.Neutral);
        _bossTabFace?.ApplyStyle(runner ? ButtonStyle.Neutral : ButtonStyle.Accent);
    }

    private void UpdateCoins()
    {
        if (_coinText != null) UIHelper.ShowCoins(_coinText, DataManager.Instance.gameData.coins);
    }

    // While a skin's video is under way (open, or paid and its completion waiting) the pop-up takes no
    // press: the skin's own item hands out the result.
    public void OnCloseButtonClick()
    {
        if (AdsManager.instance.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        AdsManager.instance.HideMRECs();
        AdsManager.instance.ShowAdUnit(_hideNow, ClosePlacement);
    }

    public void OnBossCategoryButtonClick()
    {
        if (AdsManager.instance.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        SwitchCategory(Category.Boss);
    }

    public void OnCharacterCategoryButtonClick()
    {
        if (AdsManager.instance.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        SwitchCategory(Category.Character);
    }
}
