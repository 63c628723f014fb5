namespace HushDash.Game;

/// <summary>Every possible daily mission. The first entry (id 0) is the first day's fixed mission and is never drawn.</summary>
public class ConfigListDailyMission : GameConfig
{
    public List<MissionConfig> missions = new();

    public MissionConfig? GetMission(int id)
    {
        for (int i = 0; i < missions.Count; i++)
            if (missions[i].id == id) return missions[i];
        return null;
    }

    public MissionType GetMissionType(int id) => GetMission(id)?.type ?? MissionType.None;
}
