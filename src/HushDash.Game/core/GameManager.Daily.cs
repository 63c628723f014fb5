namespace HushDash.Game;

public partial class GameManager
{
    partial void InitDailySystems()
    {
        DailyMissionsManager.Instance.Init();
        DailyRewardManager.Instance.Init();
    }
}
