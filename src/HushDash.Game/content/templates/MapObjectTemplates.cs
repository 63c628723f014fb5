using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The map-object templates by the names the catalogue's entries list (content/data/map-objects.json keeps
/// the ids and names; the templates themselves are code). Each name also states the kind its template
/// carries, so the data can be checked against the templates without building them.
/// </summary>
public static class MapObjectTemplates
{
    private sealed class Entry(ObjectType type, Func<Template> build)
    {
        public readonly ObjectType type = type;
        public readonly Func<Template> build = build;
        public Template? template;
    }

    private static readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal)
    {
        ["coin"] = new(ObjectType.Coin, CoinTemplate.Build),
        ["boss_trigger"] = new(ObjectType.TriggerBoss, BossTriggerTemplate.Build),
        ["fake_trigger"] = new(ObjectType.FakeTrigger, FakeTriggerTemplate.Build),
        ["puddle"] = new(ObjectType.Slow, SlowPatchTemplate.Puddle),
        ["wet_paint"] = new(ObjectType.Slow, SlowPatchTemplate.WetPaint),
        ["street_lamp"] = new(ObjectType.TurnOffLight, StreetLampTemplate.Build),
        ["cat_bin"] = new(ObjectType.Cat, CatTemplate.OnBin),
        ["cat_crate"] = new(ObjectType.Cat, CatTemplate.OnCrate),
        ["dog"] = new(ObjectType.EndCat, DogTemplate.Build),
        ["travelator"] = new(ObjectType.RunBackward, TravelatorTemplate.Build),
        ["boost_pad"] = new(ObjectType.BoostSpeed, BoostTemplate.Pad),
        ["energy_drink"] = new(ObjectType.BoostSpeed, BoostTemplate.Drink),
        ["reward_crate"] = new(ObjectType.Reward, RewardTemplate.Build),
        ["car_red"] = new(ObjectType.Movable, CarTemplate.Red),
        ["car_blue"] = new(ObjectType.Movable, CarTemplate.Blue),
        ["van"] = new(ObjectType.Movable, CarTemplate.Van),
        ["traffic_light"] = new(ObjectType.EndCar, TrafficLightTemplate.Build),
        ["tutorial_point"] = new(ObjectType.Tutorial, TutorialPointTemplate.Build),
        ["finish_line"] = new(ObjectType.Finish, FinishLineTemplate.Build),
        ["cafe_table"] = new(ObjectType.None, CafeTableTemplate.Build),
        ["hydrant"] = new(ObjectType.None, PropTemplate.Hydrant),
        ["bench"] = new(ObjectType.None, PropTemplate.Bench),
        ["mailbox"] = new(ObjectType.None, PropTemplate.Mailbox),
        ["planter"] = new(ObjectType.None, PropTemplate.Planter),
    };

    public static IEnumerable<string> names => _entries.Keys;

    public static bool Exists(string name) => _entries.ContainsKey(name);

    /// <summary>The kind the named template's object reports, or null for an unknown name.</summary>
    public static ObjectType? TypeOf(string name) => _entries.TryGetValue(name, out var e) ? e.type : null;

    /// <summary>The named template (made on first use, then shared), or null for an unknown name.</summary>
    public static Template? Get(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) return null;
        return e.template ??= e.build();
    }

    /// <summary>Adds or replaces a template under a name (tests, and content built elsewhere).</summary>
    public static void Register(string name, ObjectType type, Template template) =>
        _entries[name] = new Entry(type, () => template) { template = template };
}
