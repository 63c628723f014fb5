/*
 * Loads the authored lists and runs a group of checks on each, all appending to the one fault list
 * that Validate creates and returns. Every list is read before any is checked, because the map and
 * level checks resolve the ids in map slots against the map-object list. A list that comes back
 * null skips its own checks while the others still run. Inside a list, a broken entry is reported
 * and passed over instead of ending the loop, so one run reports as many faults as it can.
 */
namespace HushDash.Game;

/// <summary>
/// Checks the authored data for everything the game takes on trust: lookups by id return nothing when
/// they miss and their callers do not test for it, so a missing skin, mission, day or map object would
/// break a screen or a level in play. Returns one line per fault; none means the data is sound.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>Skin id that the login calendar grants, in both skin lists.</summary>
    public const int DailyRewardSkinId = 5;
    /// <summary>Missions drawn on an ordinary day; the list's first entry is never drawn, so it needs one more.</summary>
    public const int DailyMissionDraw = 5;
    /// <summary>
    /// Serves both as the required number of entries and as the highest day number, since days
    /// count from 1.
    /// </summary>
    public const int CalendarDays = 7;

    /// <param name="contentRoot">The folder holding the data files.</param>
    /// <param name="templateExists">Every template name of the map-object catalogue must pass it; by default, the template builders' names.</param>
    public static List<string> Validate(string contentRoot, Func<string, bool>? templateExists = null)
    {
        // Shared by every check below, so the order of the calls is the order of the lines in the
        // result.
        var faults = new List<string>();
        var runner = Read<ConfigListCharacterSkin>(contentRoot, faults, out string runnerFile);
        var boss = Read<ConfigListBossSkin>(contentRoot, faults, out string bossFile);
        var missions = Read<ConfigListDailyMission>(contentRoot, faults, out string missionsFile);
        var rewards = Read<ConfigListDailyReward>(contentRoot, faults, out string rewardsFile);
        var maps = Read<ConfigListMap>(contentRoot, faults, out string mapsFile);
        var objects = Read<ConfigListMapObject>(contentRoot, faults, out string objectsFile);

        // Null here means the list could not be had, so there is nothing to check; a list that
        // loaded but is empty still goes in and is reported there.
        if (runner != null) CheckSkins(runnerFile, runner.skinList, isBoss: false, faults);
        if (boss != null) CheckSkins(bossFile, boss.skinList, isBoss: true, faults);
        if (missions != null) CheckMissions(missionsFile, missions.missions, faults);
        if (rewards != null) CheckDailyRewards(rewardsFile, rewards.dailyRewards, faults);
        if (objects != null) CheckMapObjects(objectsFile, objects.objects, templateExists ?? MapObjectTemplates.Exists, faults);
        if (maps != null) CheckMaps(mapsFile, maps.mapList, objects, faults);
        // Called without a null guard because it tests both lists itself: template kinds need only
        // the objects, the level 0 check only the maps, and the slot rules need both.
        CheckLevels(mapsFile, maps?.mapList, objectsFile, objects?.objects, faults);
        CheckNotifications(contentRoot, faults);
        AdsSettings.Validate(contentRoot, faults);
        return faults;
    }

    /// <summary>
    /// Finds the data file by the exact config type T and reads it. The file name goes out even
    /// when the read yields null, so later messages can name it; it stays empty only when the
    /// catalogue has no entry for T.
    /// </summary>
    private static T? Read<T>(string root, List<string> faults, out string file) where T : GameConfig
    {
        file = "";
        foreach (var (name, type) in ConfigCatalogue.Files)
        {
            if (type != typeof(T)) continue;
            file = name;
            return ConfigCatalogue.Read(root, name, type, faults) as T;
        }
        // Reached only when the loop found no entry of type T. Without this line the null result
        // would skip that list's checks and the data would pass as sound.
        faults.Add($"{typeof(T).Name}: no data file is assigned to it");
        return null;
    }

    // ---- skins ----------------------------------------------------------------------------------

    private static void CheckSkins(string file, List<SkinConfig>? skins, bool isBoss, List<string> faults)
    {
        if (skins == null || skins.Count == 0)
        {
            faults.Add($"{file}: lists no skins");
            return;
        }
        string who = isBoss ? "boss skin" : "runner skin";
        // Collects the ids of all non-null entries, first to spot duplicates and then, after the
        // loop, to test that the required ids are present.
        var seen = new HashSet<int>();
        for (int i = 0; i < skins.Count; i++)
        {
            var s = skins[i];
            if (s == null)
            {
                faults.Add($"{file}: entry {i} is null");
                continue;
            }
            string at = $"{file}: {who} {s.id}";
            // Add returns false for an id already held. The duplicate is still checked further, so
            // its other faults show up in the same run.
            if (!seen.Add(s.id)) faults.Add($"{at} is listed more than once; only the first is ever used");
            if (string.IsNullOrWhiteSpace(s.skinName)) faults.Add($"{at} has no skinName to put on the skeleton");
            if (string.IsNullOrWhiteSpace(s.avatar)) faults.Add($"{at} has no avatar for the inventory");
            // The remaining rules depend on how the skin is unlocked, so an undefined value ends
            // the checks of this entry, its price included.
            if (!Enum.IsDefined(s.unlockType))
            {
                faults.Add($"{at} has an unknown unlockType {(int)s.unlockType}");
                continue;
            }
            if (s.price < 0) faults.Add($"{at} has a negative price {s.price}");
            // A price of 0 is a fault only for coin skins. A coin skin priced -10 gets both this
            // line and the one above.
            if (s.unlockType == SkinUnlockType.Coin && s.price <= 0) faults.Add($"{at} is sold for coins but has no price");
            if (s.unlockType == SkinUnlockType.DailyReward && s.id != DailyRewardSkinId)
                faults.Add($"{at} is a DailyReward skin, but the login calendar grants only skin {DailyRewardSkinId}: it could never be owned");
            // Only the boss list is tested, since Progress is a valid way to unlock a runner skin.
            if (isBoss && s.unlockType == SkinUnlockType.Progress)
                faults.Add($"{at} is a Progress skin, but winning levels unlocks runner skins only: it could never be owned");
        }
        // These two tests must follow the loop, when every id has been seen. They apply to the
        // runner and the boss list alike.
        if (!seen.Contains(0)) faults.Add($"{file}: has no skin with id 0, the default skin every new profile owns and wears");
        if (!seen.Contains(DailyRewardSkinId))
            faults.Add($"{file}: has no skin with id {DailyRewardSkinId}, the skin the login calendar grants");
    }

    // ---- missions -------------------------------------------------------------------------------

    private static void CheckMissions(string file, List<MissionConfig>? missions, List<string> faults)
    {
        if (missions == null || missions.Count == 0)
        {
            faults.Add($"{file}: lists no missions");
            return;
        }
        // With a draw of 5 the list needs 6 entries: the first is set aside and five remain, just
        // enough for one draw.
        if (missions.Count < DailyMissionDraw + 1)
            faults.Add($"{file}: lists {missions.Count} missions; the daily draw needs at least {DailyMissionDraw + 1} (mission 0 first, then {DailyMissionDraw} to draw from)");
        // Position matters here, not mere presence: an id 0 further down does not satisfy the
        // rule. A null first entry is left to the loop, which reports it.
        if (missions[0] != null && missions[0].id != 0)
            faults.Add($"{file}: the first mission has id {missions[0].id}; it must be mission 0, the first day's fixed mission");
        var seen = new HashSet<int>();
        for (int i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            if (m == null)
            {
                faults.Add($"{file}: entry {i} is null");
                continue;
            }
            string at = $"{file}: mission {m.id}";
            if (!seen.Add(m.id)) faults.Add($"{at} is listed more than once; only the first is ever used");
            if (string.IsNullOrWhiteSpace(m.description)) faults.Add($"{at} has no description");
            if (m.targetValue < 1) faults.Add($"{at} has target {m.targetValue}; it must be at least 1");
            if (m.reward < 1) faults.Add($"{at} pays {m.reward} coins; a mission must pay at least 1");
            // None is a defined enum value, so IsDefined lets it through and it needs a test of
            // its own.
            if (!Enum.IsDefined(m.type)) faults.Add($"{at} has an unknown type {(int)m.type}");
            else if (m.type == MissionType.None) faults.Add($"{at} has type None and could never be completed");
        }
    }

    // ---- daily rewards --------------------------------------------------------------------------

    private static void CheckDailyRewards(string file, List<DailyRewardConfig>? days, List<string> faults)
    {
        if (days == null || days.Count == 0)
        {
            faults.Add($"{file}: lists no days");
            return;
        }
        // A wrong count does not end the check; the loop and the final pass then tell which days
        // are extra or absent.
        if (days.Count != CalendarDays) faults.Add($"{file}: lists {days.Count} days; the calendar has exactly {CalendarDays}");
        var seen = new HashSet<int>();
        for (int i = 0; i < days.Count; i++)
        {
            var d = days[i];
            if (d == null)
            {
                faults.Add($"{file}: entry {i} is null");
                continue;
            }
            string at = $"{file}: day {d.day}";
            // The chain gives at most one placement fault per entry. A day out of range never
            // enters the set, and a repeated day is not also reported as misplaced. For example,
            // day 3 as the second entry (i = 1) is in range and new, but 3 is not 2, so it is
            // reported at place 2.
            if (d.day < 1 || d.day > CalendarDays) faults.Add($"{at} is outside the calendar's days 1 to {CalendarDays}");
            else if (!seen.Add(d.day)) faults.Add($"{at} is listed more than once");
            else if (d.day != i + 1) faults.Add($"{at} stands at place {i + 1}; the calendar's cells show the days in order 1 to {CalendarDays}");
            // The amount is tested for coin days only; skin days may leave it at 0.
            if (!Enum.IsDefined(d.type)) faults.Add($"{at} has an unknown type {(int)d.type}");
            else if (d.type == DailyRewardType.Coin && d.rewardAmount < 1) faults.Add($"{at} grants {d.rewardAmount} coins; a coin day must grant at least 1");
        }
        // Finds gaps the count cannot show: seven entries with day 2 twice and no day 3 pass the
        // count test, and day 3 is named here.
        for (int day = 1; day <= CalendarDays; day++)
            if (!seen.Contains(day)) faults.Add($"{file}: has no entry for day {day}");
    }

    // ---- map objects ----------------------------------------------------------------------------

    private static void CheckMapObjects(string file, List<MapObjectConfig>? objects, Func<string, bool>? templateExists, List<string> faults)
    {
        if (objects == null || objects.Count == 0)
        {
            faults.Add($"{file}: lists no map objects");
            return;
        }
        // Ordinal comparison makes ids case-sensitive, so two ids differing only in case are
        // separate objects and not duplicates.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o == null)
            {
                faults.Add($"{file}: entry {i} is null");
                continue;
            }
            // An object without an id cannot be named in a map slot or in the messages below, so
            // only its index is reported.
            if (string.IsNullOrEmpty(o.id))
            {
                faults.Add($"{file}: entry {i} has no id");
                continue;
            }
            string at = $"{file}: \"{o.id}\"";
            if (!seen.Add(o.id)) faults.Add($"{at} is listed more than once; only the first is ever used");
            if (o.id.Contains('/')) faults.Add($"{at} contains \"/\", which separates ids in map entries: no entry can name it");
            if (!Enum.IsDefined(o.objectType)) faults.Add($"{at} has an unknown objectType {(int)o.objectType}");
            if (o.templates == null || o.templates.Count == 0)
            {
                faults.Add($"{at} has no templates, so nothing can be placed for it");
                continue;
            }
            // Blank names are reported without being passed to templateExists. A null
            // templateExists turns off the existence test alone.
            foreach (var t in o.templates)
            {
                if (string.IsNullOrWhiteSpace(t)) faults.Add($"{at} has a template without a name");
                else if (templateExists != null && !templateExists(t)) faults.Add($"{at} names template \"{t}\", which does not exist");
            }
        }
    }

    // ---- maps -----------------------------------------------------------------------------------

    private static void CheckMaps(string file, List<MapConfig>? maps, ConfigListMapObject? catalogue, List<string> faults)
    {
        if (maps == null || maps.Count == 0)
        {
            faults.Add($"{file}: lists no maps");
            return;
        }
        // Duplicate level numbers collapse here, so the tests below ask only whether some map has
        // a given number, wherever it stands in the list.
        var indices = new HashSet<int>();
        foreach (var m in maps)
            if (m != null) indices.Add(m.levelIndex);

        // Levels 1 to n-1 are played from the list, and past it a random draw in [1, n) picks a map.
        int n = maps.Count;
        // With 31 maps, levels 1 to 30 are required. The Max keeps level 1 required even when the
        // list holds a single map.
        int last = Math.Max(1, n - 1);
        for (int level = 1; level <= last; level++)
            if (!indices.Contains(level)) faults.Add($"{file}: has no map for level {level}");
        // Every fifth level past the list raises its draw to the next multiple of 5.
        var raisedMissing = new SortedSet<int>();
        // Tries every number the draw can give. Several of them rise to the same multiple, so the
        // set keeps one line for each missing level, in ascending order.
        for (int r = 1; r <= last; r++)
        {
            // Rounds up to a multiple of 5: 7 gives 7 - 2 + 5 = 10, while 10 stays 10. The result
            // can pass the end of the list: with 33 maps, a draw of 31 asks for level 35.
            int raised = r % 5 == 0 ? r : r - r % 5 + 5;
            if (!indices.Contains(raised)) raisedMissing.Add(raised);
        }
        foreach (int raised in raisedMissing)
            faults.Add($"{file}: has no map for level {raised}, which every fifth level past the list may be sent to");

        for (int i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            if (m == null)
            {
                faults.Add($"{file}: entry {i} is null");
                continue;
            }
            CheckMap(file, m, catalogue, faults);
        }
    }

    private static void CheckMap(string file, MapConfig map, ConfigListMapObject? catalogue, List<string> faults)
    {
        string at = $"{file}: level {map.levelIndex}";
        if (map.mapObjects == null || map.mapObjects.Count == 0)
        {
            faults.Add($"{at} has no slots");
            return;
        }
        int finishes = 0, tutorials = 0;
        for (int slot = 0; slot < map.mapObjects.Count; slot++)
        {
            string? entry = map.mapObjects[slot];
            if (entry == null)
            {
                faults.Add($"{at} slot {slot} is null; an empty slot is \"\"");
                continue;
            }
            // An empty string is a valid empty slot. It must be skipped before the split, which
            // would turn it into one empty id and report a fault.
            if (entry.Length == 0) continue;
            // A doubled, leading or trailing "/" produces an empty piece, which is reported while
            // the other ids of the slot are still checked.
            foreach (string id in entry.Split('/'))
            {
                if (id.Length == 0)
                {
                    faults.Add($"{at} slot {slot} (\"{entry}\") holds an empty id");
                    continue;
                }
                // Without the catalogue only the form of the entries can be checked, not whether
                // their ids exist.
                if (catalogue == null) continue;
                var kind = catalogue.GetObject(id);
                if (kind == null)
                {
                    faults.Add($"{at} slot {slot} names \"{id}\", which the map-object catalogue does not have");
                    continue;
                }
                if (kind.objectType == ObjectType.Finish) finishes++;
                if (kind.objectType == ObjectType.Tutorial) tutorials++;
            }
        }
        // With no catalogue nothing was counted, so both totals are 0 and the tests below would
        // blame every map. More than one finish is left to CheckLevel.
        if (catalogue == null) return;
        if (finishes == 0) faults.Add($"{at} has no finish, so it could never be won");
        if (map.levelIndex == 1 && tutorials == 0)
            faults.Add($"{at} has no tutorial point; in the first level the fingers stay off until the runner reaches it");
    }
}
