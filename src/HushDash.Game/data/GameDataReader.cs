using System.Text.Json;

namespace HushDash.Game;

/// <summary>
/// Fills a newly constructed <see cref="GameData"/> from a stored JSON object, one key at a time. A value the
/// record cannot hold (a text where a number belongs, a fraction or a number out of range for a whole
/// number, a counter below what the game ever writes, a list that is no list) costs that value only: the
/// field keeps its construction value and its path is noted. Absent keys keep their construction values;
/// unknown keys are ignored; of a key written twice the last readable value counts.
/// </summary>
internal sealed class GameDataReader
{
    private readonly List<string> _defaulted;

    private GameDataReader(List<string> defaulted) => _defaulted = defaulted;

    /// <summary>The record read from <paramref name="root"/> (an object); the paths of the values that took their defaults go to <paramref name="defaulted"/>.</summary>
    public static GameData Read(JsonElement root, List<string> defaulted)
    {
        var reader = new GameDataReader(defaulted);
        var data = new GameData();
        foreach (var p in root.EnumerateObject()) reader.Field(data, p.Name, p.Value);
        return data;
    }

    private void Field(GameData d, string name, JsonElement v)
    {
        switch (name)
        {
            case nameof(GameData.playerID): Text(v, ref d.playerID, name); break;
            case nameof(GameData.startTime): Text(v, ref d.startTime, name); break;
            case nameof(GameData.lastLoginTime): Text(v, ref d.lastLoginTime, name); break;
            case nameof(GameData.isVibrationOn): Flag(v, ref d.isVibrationOn, name); break;
            case nameof(GameData.isMusicOn): Flag(v, ref d.isMusicOn, name); break;
            case nameof(GameData.isSoundOn): Flag(v, ref d.isSoundOn, name); break;
            // Levels and days are counted from 1, coins and skin progress from 0: nothing the game does goes lower.
            case nameof(GameData.currentLevel): Number(v, ref d.currentLevel, name, 1); break;
            case nameof(GameData.coins): Number(v, ref d.coins, name, 0); break;
            case nameof(GameData.currentCharacterSkin): Number(v, ref d.currentCharacterSkin, name, int.MinValue); break;
            case nameof(GameData.currentBossSkin): Number(v, ref d.currentBossSkin, name, int.MinValue); break;
            case nameof(GameData.daysLoggedIn): Number(v, ref d.daysLoggedIn, name, 1); break;
            case nameof(GameData.characterSkinOwned): List(v, ref d.characterSkinOwned, name, Id); break;
            case nameof(GameData.bossSkinOwned): List(v, ref d.bossSkinOwned, name, Id); break;
            case nameof(GameData.dailyMissionDatas): List(v, ref d.dailyMissionDatas, name, Mission); break;
            case nameof(GameData.dailyRewardDatas): List(v, ref d.dailyRewardDatas, name, Reward); break;
            case nameof(GameData.isRemovedAds): Flag(v, ref d.isRemovedAds, name); break;
            case nameof(GameData.isNewDayLogin): Flag(v, ref d.isNewDayLogin, name); break;
            case nameof(GameData.unlockSkinProgress): Number(v, ref d.unlockSkinProgress, name, 0); break;
            case nameof(GameData.isFinishPlayTutorial): Flag(v, ref d.isFinishPlayTutorial, name); break;
            case nameof(GameData.isFinishDailyRewardTutorial): Flag(v, ref d.isFinishDailyRewardTutorial, name); break;
            case nameof(GameData.isFinishDailyMissionTutorial): Flag(v, ref d.isFinishDailyMissionTutorial, name); break;
        }
    }

    private void Default(string path) => _defaulted.Add(path);

    // ---- values ---------------------------------------------------------------------------------------

    /// <summary>A JSON string; null is a text that holds nothing, as the record writes it.</summary>
    private void Text(JsonElement v, ref string field, string path)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            field = "";
            return;
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            try
            {
                field = v.GetString() ?? "";
                return;
            }
            catch (InvalidOperationException)
            {
                // An escape that makes no character (half a surrogate pair).
            }
        }
        Default(path);
    }

    private void Flag(JsonElement v, ref bool field, string path)
    {
        if (v.ValueKind == JsonValueKind.True) field = true;
        else if (v.ValueKind == JsonValueKind.False) field = false;
        else Default(path);
    }

    private void Number(JsonElement v, ref int field, string path, int min)
    {
        if (TryNumber(v, min, out int value)) field = value;
        else Default(path);
    }

    /// <summary>A whole number in the range of the field, written without a fraction or an exponent.</summary>
    private static bool TryNumber(JsonElement v, int min, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value >= min;
    }

    // ---- lists ----------------------------------------------------------------------------------------

    /// <summary>Reads one entry of a list; false to leave it out.</summary>
    private delegate bool EntryReader<T>(JsonElement e, string path, int index, out T entry);

    /// <summary>A list that is no JSON array keeps its construction value; each entry is read on its own.</summary>
    private void List<T>(JsonElement v, ref List<T> field, string path, EntryReader<T> read)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Default(path);
            return;
        }
        var entries = new List<T>(v.GetArrayLength());
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (read(e, path + "[" + i + "]", i, out var entry)) entries.Add(entry);
            i++;
        }
        field = entries;
    }

    /// <summary>A skin id: an entry that is no id is dropped, as an id made up in its place could be a skin never won.</summary>
    private bool Id(JsonElement e, string path, int index, out int id)
    {
        if (TryNumber(e, int.MinValue, out id)) return true;
        Default(path);
        return false;
    }

    /// <summary>One of today's missions: a mission that does not say which it is can be neither counted nor paid, and is dropped.</summary>
    private bool Mission(JsonElement e, string path, int index, out DailyMissionData mission)
    {
        mission = new DailyMissionData();
        if (e.ValueKind != JsonValueKind.Object)
        {
            Default(path);
            return false;
        }
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case nameof(DailyMissionData.id):
                    if (!TryNumber(p.Value, int.MinValue, out mission.id))
                    {
                        Default(path + "." + p.Name);
                        return false;
                    }
                    break;
                case nameof(DailyMissionData.progress): Number(p.Value, ref mission.progress, path + "." + p.Name, int.MinValue); break;
                case nameof(DailyMissionData.isClaimed): Flag(p.Value, ref mission.isClaimed, path + "." + p.Name); break;
            }
        }
        return true;
    }

    /// <summary>
    /// A day of the login calendar. The reward screen shows the days by position, so a day that cannot be read
    /// is not dropped but starts over in its place (locked and unpaid; start-up opens it again once reached).
    /// </summary>
    private bool Reward(JsonElement e, string path, int index, out DailyRewardData reward)
    {
        int dayInPlace = index + 1;
        if (e.ValueKind != JsonValueKind.Object)
        {
            Default(path);
            reward = new DailyRewardData(dayInPlace);
            return true;
        }
        reward = new DailyRewardData();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case nameof(DailyRewardData.day):
                    if (TryNumber(p.Value, int.MinValue, out int day)) reward.day = day;
                    else
                    {
                        Default(path + "." + p.Name);
                        reward.day = dayInPlace;
                    }
                    break;
                case nameof(DailyRewardData.isClaimed): Flag(p.Value, ref reward.isClaimed, path + "." + p.Name); break;
                case nameof(DailyRewardData.isClamable): Flag(p.Value, ref reward.isClamable, path + "." + p.Name); break;
            }
        }
        return true;
    }
}
