using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The day's missions: draws five when the game starts on a new day (the first days' list opens with
/// mission 0 until the missions tutorial is done), counts their progress from the game's events and pays
/// a claimed mission's coins.
/// </summary>
public class DailyMissionsManager : SingletonMono<DailyMissionsManager>
{
    /// <summary>Missions of an ordinary day.</summary>
    public const int DailyMissionCount = 5;
    /// <summary>Missions drawn on the first days, beside the fixed first mission.</summary>
    public const int FirstDayDrawCount = 4;
    /// <summary>The first days' fixed mission, shown first.</summary>
    public const int FirstMissionId = 0;

    protected override void Awake() => MenuBadges.hasClaimableMission = HasClaimableMission;

    /// <summary>Builds the day's list if the day is new (or the list empty) and subscribes its counters. Once per start-up.</summary>
    public void Init()
    {
        var data = DataManager.Instance.gameData;
        var missions = data.dailyMissionDatas;
        if (missions.Count == 0 || data.isNewDayLogin)
        {
            // Yesterday's missions go, paid or not.
            missions.Clear();
            var selection = data.isFinishDailyMissionTutorial ? GenerateRandomDailyMissions() : GetFirstMissions();
            for (int i = 0; i < selection.Count; i++) missions.Add(new DailyMissionData(selection[i].id));
            DataManager.Instance.Save();
        }

        MissionProgress.DetachAll();
        var list = MissionList;
        for (int i = 0; i < missions.Count; i++)
        {
            var type = list?.GetMissionType(missions[i].id) ?? MissionType.None;
            MissionProgress.Attach(missions[i], type);
        }
    }

    /// <summary>The first days' selection: four drawn missions after mission 0.</summary>
    public List<MissionConfig> GetFirstMissions()
    {
        var list = MissionList;
        if (list == null) return new List<MissionConfig>();
        var result = GetRandomElements(list.missions, FirstDayDrawCount);
        var first = list.GetMission(FirstMissionId);
        if (first != null) result.Insert(0, first);
        return result;
    }

    /// <summary>An ordinary day's selection: five drawn missions.</summary>
    public List<MissionConfig> GenerateRandomDailyMissions()
    {
        var list = MissionList;
        return list == null ? new List<MissionConfig>() : GetRandomElements(list.missions, DailyMissionCount);
    }

    /// <summary>
    /// Up to <paramref name="count"/> distinct elements of <paramref name="list"/> in draw order. The first
    /// element is never drawn (it is the first days' fixed mission), so a list of n gives at most n - 1.
    /// </summary>
    public static List<T> GetRandomElements<T>(List<T> list, int count)
    {
        var result = new List<T>();
        var pool = new List<T>(list);
        int draws = Math.Min(count, list.Count);
        for (int i = 0; i < draws; i++)
        {
            // Position 0 stays in the pool and is never picked; a pool of one has nothing left to give.
            if (pool.Count < 2) break;
            int index = GameRandom.Range(1, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return result;
    }

    /// <summary>Marks the day's mission claimed and pays its reward; saves in any case.</summary>
    public void ClaimMission(int missionId)
    {
        var data = DataManager.Instance.gameData;
        var missions = data.dailyMissionDatas;
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].id != missionId) continue;
            var config = MissionList?.GetMission(missionId);
            missions[i].isClaimed = true;
            if (config != null) CoinsManager.DoTransaction(config.reward, TransactionType.Gain, null);
            break;
        }
        DataManager.Instance.Save();
    }

    /// <summary>True while one of today's missions has reached its target and is not yet claimed.</summary>
    public static bool HasClaimableMission()
    {
        var list = MissionList;
        var missions = DataManager.Instance.gameData.dailyMissionDatas;
        for (int i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            var config = list?.GetMission(m.id);
            if (config != null && !m.isClaimed && m.progress >= config.targetValue) return true;
        }
        return false;
    }

    private static ConfigListDailyMission? MissionList => ConfigManager.Instance.GetConfig<ConfigListDailyMission>();
}
