namespace HushDash.Game;

public partial class GameManager
{
    /// <summary>The daily missions, then the daily reward, each set up for this launch.</summary>
    private void InitDailySystems()
    {
        DailyMissionsManager.Instance.Init();
        DailyRewardManager.Instance.Init();
    }
}
