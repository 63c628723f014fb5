using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>
/// Counts one of today's missions: subscribed to the game event its mission type names, it adds 1 to the
/// saved record's progress each time the event fires. Counters outlive the manager that made them (they
/// are plain subscribers of static events); a new start-up drops the previous set before making its own.
/// </summary>
public sealed class MissionProgress
{
    internal sealed class State
    {
        internal readonly List<MissionProgress> _live = new();
    }

    private static State S => EngineContext.Current.Slot<State>();

    private static List<MissionProgress> _live => S._live;

    private readonly DailyMissionData _record;
    private readonly MissionType _type;
    private Action? _onEvent;
    private Action<ObjectType>? _onObject;
    private Action<SkinConfig>? _onSkin;

    private MissionProgress(DailyMissionData record, MissionType type)
    {
        _record = record;
        _type = type;
    }

    public DailyMissionData record => _record;
    public MissionType type => _type;

    /// <summary>The counters made by the last start-up, in the order of the day's list.</summary>
    public static IReadOnlyList<MissionProgress> live => _live;

    /// <summary>Subscribes a counter for <paramref name="record"/>; a type that counts nothing makes none (returns null).</summary>
    public static MissionProgress? Attach(DailyMissionData record, MissionType type)
    {
        var counter = new MissionProgress(record, type);
        if (!counter.Subscribe()) return null;
        _live.Add(counter);
        return counter;
    }

    /// <summary>Unsubscribes every counter.</summary>
    public static void DetachAll()
    {
        for (int i = 0; i < _live.Count; i++) _live[i].Unsubscribe();
        _live.Clear();
    }

    private void Count() => _record.progress = Counter.Add(_record.progress, 1);

    private void CountCoin(ObjectType kind)
    {
        if (kind == ObjectType.Coin) _record.progress = Counter.Add(_record.progress, 1);
    }

    private void CountSkin(SkinConfig _) => _record.progress = Counter.Add(_record.progress, 1);

    private bool Subscribe()
    {
        switch (_type)
        {
            case MissionType.GetCaught:
                BossController.onScanHitPlayer += _onEvent = Count;
                return true;
            case MissionType.Revive:
                GameplayController.onRevive += _onEvent = Count;
                return true;
            case MissionType.Win:
                GameplayController.onWinGame += _onEvent = Count;
                return true;
            case MissionType.KillBoss:
                GameplayController.onShootBoss += _onEvent = Count;
                return true;
            case MissionType.CollectCoin:
                MapObject.onTrigger += _onObject = CountCoin;
                return true;
            case MissionType.ChangeSkinChar:
                UIItemCharacterSkin.onChangeSkin += _onSkin = CountSkin;
                return true;
            case MissionType.ChangeSkinBoss:
                UIItemBossSkin.onChangeSkin += _onSkin = CountSkin;
                return true;
            default:
                return false;
        }
    }

    private void Unsubscribe()
    {
        switch (_type)
        {
            case MissionType.GetCaught: BossController.onScanHitPlayer -= _onEvent; break;
            case MissionType.Revive: GameplayController.onRevive -= _onEvent; break;
            case MissionType.Win: GameplayController.onWinGame -= _onEvent; break;
            case MissionType.KillBoss: GameplayController.onShootBoss -= _onEvent; break;
            case MissionType.CollectCoin: MapObject.onTrigger -= _onObject; break;
            case MissionType.ChangeSkinChar: UIItemCharacterSkin.onChangeSkin -= _onSkin; break;
            case MissionType.ChangeSkinBoss: UIItemBossSkin.onChangeSkin -= _onSkin; break;
        }
    }
}
