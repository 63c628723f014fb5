namespace HushDash.Game;

/// <summary>One day of the login calendar. The key "isClamable" is spelt as the saved profiles have it.</summary>
[Serializable]
public class DailyRewardData
{
    public int day;
    public bool isClaimed;
    public bool isClamable;

    public DailyRewardData() { }

    public DailyRewardData(int day) => this.day = day;
}
