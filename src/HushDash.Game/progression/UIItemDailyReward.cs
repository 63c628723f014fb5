/*
 * Shows one cell of the login calendar and runs its claim. LoadConfig binds the cell to a day and
 * picks the reward panel; LoadData then sets the frame, tick, pulse and button from the day's
 * state. A press on the button claims through DailyRewardManager and asks UIViewDailyReward for
 * the matching picture. LoadConfig has to run before a press, because the claim reads the day and
 * the reward from _config.
 */
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// One day of the login calendar: "DAY n", what it grants (coins or a skin), a pulse while it can be
/// claimed and a tick once it has been.
/// </summary>
public class UIItemDailyReward : Component
{
    internal sealed class State
    {
        internal Action? onClaim;
    }

    /// <summary>
    /// Listeners are kept in the current engine context's slot, so subscribing and raising must
    /// happen under the same context to meet.
    /// </summary>
    private static State S => EngineContext.Current.Slot<State>();

    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 1f;

    /// <summary>Any cell was claimed (raised before the claim itself).</summary>
    public static event Action? onClaim
    {
        add => S.onClaim += value;
        remove => S.onClaim -= value;
    }

    internal Button _button = null!;
    internal GameObject _coinPanel = null!;
    internal Label _rewardAmount = null!;
    internal GameObject _unlockBossSkinPanel = null!;
    internal GameObject _unlockCharSkinPanel = null!;
    internal UIParticleEffect _claimFx = null!;
    internal GameObject _claimableFrame = null!;
    internal GameObject _claimedTickImage = null!;
    internal Label _dayText = null!;
    internal DailyRewardConfig _config = null!;
    internal bool _isClaimable;

    public bool IsClaimable => _isClaimable;
    public DailyRewardConfig config => _config;

    protected override void OnEnable() => _button.onClick.AddListener(OnClaimButtonClick);
    protected override void OnDisable() => _button.onClick.RemoveListener(OnClaimButtonClick);

    public void LoadConfig(DailyRewardConfig config)
    {
        _config = config;
        _dayText.text = "DAY " + config.day.ToString(CultureInfo.InvariantCulture);
        _coinPanel.SetActive(false);
        _unlockBossSkinPanel.SetActive(false);
        _unlockCharSkinPanel.SetActive(false);
        switch (config.type)
        {
            case DailyRewardType.Coin:
                _coinPanel.SetActive(true);
                _rewardAmount.text = config.rewardAmount.ToString(CultureInfo.InvariantCulture);
                break;
            case DailyRewardType.BossSkin:
                _unlockBossSkinPanel.SetActive(true);
                break;
            case DailyRewardType.CharSkin:
                _unlockCharSkinPanel.SetActive(true);
                break;
        }
    }

    public void LoadData(DailyRewardData data)
    {
        _isClaimable = false;
        _button.interactable = false;
        _claimableFrame.SetActive(false);
        _claimedTickImage.SetActive(false);
        if (data.isClaimed)
        {
            // A cell that pulsed when the screen last closed rests again.
            StopPulse();
            _claimableFrame.SetActive(true);
            _claimedTickImage.SetActive(true);
            return;
        }
        // A day that is neither claimed nor claimable keeps the frame and tick hidden and the
        // button off.
        if (!data.isClamable) return;
        // Ends a running pulse first, so loading a claimable day twice leaves one loop, started
        // from normal size.
        StopPulse();
        // -1 repeats without end and Yoyo plays every second pass backwards: 1 to 1.1 in one
        // second, back to 1 in the next.
        transform.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        _claimableFrame.SetActive(true);
        _button.interactable = true;
        _isClaimable = true;
    }

    public void OnClaimButtonClick()
    {
        GameSound.Play(Sounds.getitemcoin);
        S.onClaim?.Invoke();
        _claimFx.Clear();
        _claimFx.Play();
        // The frame stays on, so the cell already looks the way LoadData draws a claimed day.
        StopPulse();
        _claimedTickImage.SetActive(true);
        _button.interactable = false;
        _isClaimable = false;
        DailyRewardManager.Instance.ClaimDailyReward(_config.day);
        ShowWhatWasClaimed();
    }

    /// <summary>The picture of the claim, once it is paid and saved: coins flying home, or the new skin.</summary>
    private void ShowWhatWasClaimed()
    {
        var view = UIManager.Instance.GetView<UIViewDailyReward>();
        // Without the view the picture is skipped; the claim call has already been made.
        if (view == null) return;
        var config = ConfigManager.Instance;
        switch (_config.type)
        {
            case DailyRewardType.Coin:
                view.FlyCoins((RectTransform)transform, _config.rewardAmount);
                break;
            case DailyRewardType.CharSkin:
                // The skin is found by the shared DailyRewardSkinId, not by anything in the day's
                // config. Runner and boss rewards use the same id in different lists, and a
                // missing list or skin shows nothing.
                if (config.GetConfig<ConfigListCharacterSkin>()?.GetSkin(ContentValidator.DailyRewardSkinId) is { } runner)
                    view.RevealSkin(runner, boss: false);
                break;
            case DailyRewardType.BossSkin:
                if (config.GetConfig<ConfigListBossSkin>()?.GetSkin(ContentValidator.DailyRewardSkinId) is { } boss)
                    view.RevealSkin(boss, boss: true);
                break;
        }
    }

    private void StopPulse()
    {
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
    }
}
