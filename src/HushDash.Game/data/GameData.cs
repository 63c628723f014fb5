using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>
/// The player's whole profile, saved as one JSON text. The field names are the JSON keys and their order
/// is the order of the keys in the stored text.
/// </summary>
[Serializable]
public class GameData
{
    public string playerID = "";
    public string startTime;
    public string lastLoginTime;
    public bool isVibrationOn;
    public bool isMusicOn = true;
    public bool isSoundOn = true;
    public int currentLevel = 1;
    public int coins;
    public int currentCharacterSkin;
    public int currentBossSkin;
    public int daysLoggedIn = 1;
    public List<int> characterSkinOwned = new() { 0 };
    public List<int> bossSkinOwned = new() { 0 };
    public List<DailyMissionData> dailyMissionDatas = new();
    public List<DailyRewardData> dailyRewardDatas = NewRewardCalendar();
    public bool isRemovedAds;
    public bool isNewDayLogin;
    public int unlockSkinProgress;
    public bool isFinishPlayTutorial;
    public bool isFinishDailyRewardTutorial;
    public bool isFinishDailyMissionTutorial;

    public GameData()
    {
        startTime = GameDateText.Format(Services.clock.Now);
        lastLoginTime = startTime;
    }

    private static List<DailyRewardData> NewRewardCalendar()
    {
        var days = new List<DailyRewardData>(7);
        for (int day = 1; day <= 7; day++) days.Add(new DailyRewardData(day));
        return days;
    }
}
