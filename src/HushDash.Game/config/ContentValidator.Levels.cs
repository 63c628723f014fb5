namespace HushDash.Game;

// The checks of the shipped levels as a whole: which levels exist, what each must hold to be played as
// designed, and whether the catalogue's kinds are the kinds its templates really report.
public static partial class ContentValidator
{
    /// <summary>The last level the shipped maps author; the game plays fewer or more maps just as well.</summary>
    public const int LastAuthoredLevel = 30;
    /// <summary>Every level whose number is a multiple of this offers shooting the boss, so it needs a reward.</summary>
    public const int RewardEvery = 5;
    /// <summary>The first level, where the fingers stay off until the tutorial point.</summary>
    public const int TutorialLevel = 1;
    /// <summary>Seconds a player needs to react to a scan.</summary>
    public const float ReactionTime = 0.4f;
    /// <summary>A boost runs at double speed for this many seconds, fingers off.</summary>
    public const float BoostTime = 1f;

    /// <summary>How far the road runs from a boost before the player can hide again and has had time to react.</summary>
    public static float BoostReach => WorldLayout.BaseRunSpeed * (2f * BoostTime + ReactionTime);

    private static void CheckLevels(string mapsFile, List<MapConfig>? maps, string objectsFile, List<MapObjectConfig>? objects,
        List<string> faults)
    {
        if (objects != null) CheckTemplateKinds(objectsFile, objects, faults);
        if (maps == null || maps.Count == 0) return;

        // Levels 1 to n-1 are reported by the list check, and the levels past the list reuse its maps, so a
        // list of any length serves.
        if (!maps.Exists(m => m?.levelIndex == 0)) faults.Add($"{mapsFile}: has no map for level 0");

        if (objects == null) return;
        var kinds = new Dictionary<string, ObjectType>(StringComparer.Ordinal);
        foreach (var o in objects)
            if (o != null && !string.IsNullOrEmpty(o.id)) kinds.TryAdd(o.id, o.objectType);

        var seen = new HashSet<int>();
        foreach (var m in maps)
        {
            // The game plays the first map of a level number; a later one is never built.
            if (m?.mapObjects == null || !seen.Add(m.levelIndex)) continue;
            CheckLevel(mapsFile, m, kinds, faults);
        }
    }

    private static void CheckLevel(string file, MapConfig map, Dictionary<string, ObjectType> kinds, List<string> faults)
    {
        string at = $"{file}: level {map.levelIndex}";
        int finishes = 0, rewards = 0, tutorialSlot = -1, firstTriggerSlot = -1;
        var boosts = new List<int>();
        var triggers = new List<int>();
        for (int slot = 0; slot < map.mapObjects.Count; slot++)
        {
            string? entry = map.mapObjects[slot];
            if (string.IsNullOrEmpty(entry)) continue;
            foreach (string id in entry.Split('/'))
            {
                if (!kinds.TryGetValue(id, out var kind)) continue;
                switch (kind)
                {
                    case ObjectType.Finish: finishes++; break;
                    case ObjectType.Reward: rewards++; break;
                    case ObjectType.BoostSpeed: boosts.Add(slot); break;
                    case ObjectType.Tutorial:
                        if (tutorialSlot < 0) tutorialSlot = slot;
                        break;
                    case ObjectType.TriggerBoss:
                        triggers.Add(slot);
                        if (firstTriggerSlot < 0) firstTriggerSlot = slot;
                        break;
                }
            }
        }
        if (finishes > 1)
            faults.Add($"{at} has {finishes} finishes; the first one reached wins and the others are never seen, so a map has exactly one");
        if (map.levelIndex % RewardEvery == 0 && rewards == 0)
            faults.Add($"{at} is a shoot-the-boss level (a multiple of {RewardEvery}) but holds no reward");
        if (map.levelIndex == TutorialLevel && firstTriggerSlot >= 0 && (tutorialSlot < 0 || firstTriggerSlot <= tutorialSlot))
            faults.Add($"{at} slot {firstTriggerSlot} has a boss trigger before the tutorial point; the fingers are still off there, so the runner cannot hide");
        foreach (int b in boosts)
        foreach (int s in triggers)
        {
            if (s < b || (s - b) * WorldLayout.PointDistance >= BoostReach) continue;
            faults.Add($"{at} slot {s} has a boss trigger {s - b} slot(s) after the boost in slot {b}; the fingers are off for the boost, so the runner cannot hide in time");
        }
    }

    private static void CheckTemplateKinds(string file, List<MapObjectConfig> objects, List<string> faults)
    {
        foreach (var o in objects)
        {
            if (o?.templates == null || string.IsNullOrEmpty(o.id)) continue;
            foreach (string t in o.templates)
            {
                if (string.IsNullOrWhiteSpace(t)) continue;
                var kind = MapObjectTemplates.TypeOf(t);
                if (kind != null && kind != o.objectType)
                    faults.Add($"{file}: \"{o.id}\" is of kind {o.objectType}, but its template \"{t}\" makes objects of kind {kind}");
            }
        }
    }
}
