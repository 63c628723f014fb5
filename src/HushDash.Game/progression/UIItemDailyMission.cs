using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// One row of the missions screen: what to do, what it pays, how far it has come (bar and count/target),
/// and the claim button that wakes when the target is reached.
/// </summary>
public class UIItemDailyMission : Component
{
    internal sealed class State
    {
        internal Action? onClaim;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>Any row's claim button was pressed (raised before the claim itself).</summary>
    public static event Action? onClaim
    {
        add => S.onClaim += value;
        remove => S.onClaim -= value;
    }

    internal Image _progressBar = null!;
    internal GameObject _claimedHighlight = null!;
    internal Label _progressText = null!;
    internal Label _descriptionText = null!;
    internal Button _claimButton = null!;
    internal UIParticleEffect _claimFx = null!;
    internal Image _claimedImage = null!;
    internal Label _rewardText = null!;
    internal int _id;
    internal int _target;
    internal bool _isClaimable;
    private int _reward;

    public bool IsClaimable => _isClaimable;
    public int id => _id;

    protected override void OnEnable() => _claimButton.onClick.AddListener(OnClaimButtonClick);
    protected override void OnDisable() => _claimButton.onClick.RemoveListener(OnClaimButtonClick);

    public void LoadConfig(MissionConfig config)
    {
        _descriptionText.text = config.description;
        _rewardText.text = config.reward.ToString(CultureInfo.InvariantCulture);
        _target = config.targetValue;
        _id = config.id;
        _reward = config.reward;
    }

    public void LoadData(DailyMissionData data)
    {
        _isClaimable = false;
        _claimButton.interactable = false;
        _claimedHighlight.SetActive(false);
        _claimedImage.gameObject.SetActive(false);
        _claimButton.gameObject.SetActive(true);
        int shown = data.progress;

        if (data.progress >= _target)
        {
            _claimedHighlight.SetActive(true);
            shown = _target;
            _claimButton.interactable = true;
            _isClaimable = true;
        }
        if (data.isClaimed)
        {
            _claimedHighlight.SetActive(true);
            _claimedImage.gameObject.SetActive(true);
            _claimButton.gameObject.SetActive(false);
            _isClaimable = false;
            _claimButton.interactable = false;
        }

        _progressText.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + _target.ToString(CultureInfo.InvariantCulture);
        // A target below 1 is refused by the content check; were one to slip through, the bar reads full.
        _progressBar.fillAmount = _target > 0 ? Math.Clamp((float)shown / _target, 0f, 1f) : 1f;
    }

    public void OnClaimButtonClick()
    {
        GameSound.Play(Sounds.getitemcoin);
        S.onClaim?.Invoke();
        _claimFx.Clear();
        _claimFx.Play();
        DailyMissionsManager.Instance.ClaimMission(_id);
        _claimButton.gameObject.SetActive(false);
        _claimedImage.gameObject.SetActive(true);
        _claimedHighlight.SetActive(true);
        _isClaimable = false;
        UIManager.Instance.GetView<UIViewDailyMission>()?.FlyCoins(_rewardText.rectTransform, _reward);
    }
}
