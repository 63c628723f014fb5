namespace HushDash.Game;

/// <summary>One of today's missions: which mission, how far it has come, whether it was paid.</summary>
[Serializable]
public class DailyMissionData
{
    public int id;
    public int progress;
    public bool isClaimed;

    public DailyMissionData() { }

    public DailyMissionData(int id) => this.id = id;
}
