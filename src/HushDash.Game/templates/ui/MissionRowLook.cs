using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>What a mission row is showing, as the player should read it at a glance.</summary>
public enum MissionRowState { InProgress, Claimable, Claimed }

/// <summary>
/// Dresses a mission row for its state. The row shows its frame once the target is reached and its
/// claimed mark once claimed; this look watches those two parts and restyles the rest of the row to
/// match: a quiet row with a blue bar while in progress, a lit row with a gold bar and a glowing gold
/// CLAIM when it can be claimed, and a dimmed row with a green check once claimed.
/// </summary>
public class MissionRowLook : Component
{
    internal UICard _card = null!;
    internal Image _frame = null!;
    internal GameObject _halo = null!;
    internal Label _description = null!;
    internal Image _barFill = null!;
    internal Label _count = null!;
    internal Label _reward = null!;
    internal UIIcon _rewardCoin = null!;
    internal UIButtonFace _claimFace = null!;
    internal Label _claimLabel = null!;
    internal GameObject _claimedMark = null!;

    private MissionRowState _state = (MissionRowState)(-1);

    public MissionRowState state => _state;

    /// <summary>The row's state from what it shows: the claimed mark wins over the frame.</summary>
    public MissionRowState Read() =>
        _claimedMark.activeSelf ? MissionRowState.Claimed
        : _frame.gameObject.activeSelf ? MissionRowState.Claimable
        : MissionRowState.InProgress;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // The parts are torn down with the scene one by one; what is left then needs no look.
        if (!Alive(this) || !Alive(_card) || _claimedMark.IsDestroyed) return;
        var now = Read();
        if (now == _state) return;
        _state = now;
        switch (now)
        {
            case MissionRowState.InProgress:
                Paint(Palette.indigo.Brighten(1.1f), Palette.navy, Palette.panelEdge.WithAlpha(0.5f),
                    Palette.sky, Palette.text, Palette.text, Palette.yellow, Color.white);
                _claimFace.ApplyStyle(ButtonStyle.Neutral);
                _claimLabel.color = Palette.textDim;
                _halo.SetActive(false);
                break;
            case MissionRowState.Claimable:
                Paint(Palette.panelLight.Brighten(1.08f), Palette.panel, Palette.gold,
                    Palette.yellow, Palette.text, Palette.yellow, Palette.yellow, Color.white);
                _frame.color = Palette.gold.WithAlpha(0.1f);
                _frame.outlineColor = Palette.gold;
                _frame.outlineThickness = 7f;
                _claimFace.ApplyStyle(ButtonStyle.Accent);
                _claimLabel.color = Palette.text;
                _halo.SetActive(true);
                break;
            default:
                var dim = Palette.textDim.WithAlpha(0.75f);
                Paint(Palette.well, Palette.night, Palette.panelEdge.WithAlpha(0.25f),
                    Palette.slate, dim, dim, dim, new Color(0.7f, 0.7f, 0.75f, 0.55f));
                _frame.color = Color.clear;
                _frame.outlineColor = Palette.mint.WithAlpha(0.45f);
                _frame.outlineThickness = 4f;
                _halo.SetActive(false);
                break;
        }
    }

    private void Paint(Color cardTop, Color cardBottom, Color edge, Color bar, Color description, Color count, Color reward, Color coin)
    {
        _card.color = cardTop;
        _card.gradientBottom = cardBottom;
        _card.outlineColor = edge;
        _barFill.color = bar.Brighten(1.15f);
        _barFill.gradientBottom = bar;
        _description.color = description;
        _count.color = count;
        _reward.color = reward;
        _rewardCoin.color = coin;
    }
}
