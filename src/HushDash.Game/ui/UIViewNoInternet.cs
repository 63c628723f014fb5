using HushDash.Engine.Platform;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>Covers the game while the device has no network and lifts itself when it returns; its OK button does nothing.</summary>
public class UIViewNoInternet : UIView
{
    internal Button _okButton = null!;

    protected override void OnEnable() => _okButton.onClick.AddListener(OnOkButtonClick);
    protected override void OnDisable() => _okButton.onClick.RemoveListener(OnOkButtonClick);

    protected override void Update()
    {
        bool reachable = Services.network.IsReachable;
        if (_isShowing && reachable) Hide();
        if (!reachable && !_isShowing) Show();
    }

    public void OnOkButtonClick() { }
}
