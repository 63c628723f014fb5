using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>After a paid shot: the next tap fires at the boss.</summary>
public class UIViewTapToFire : UIView
{
    internal Button _screen = null!;

    protected override void OnEnable() => _screen.onClick.AddListener(OnScreenClick);
    protected override void OnDisable() => _screen.onClick.RemoveAllListeners();

    private void OnScreenClick()
    {
        Hide();
        GameSound.Play(Sounds.click);
        GameplayController.Instance.ShootBoss();
    }
}
