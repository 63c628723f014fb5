using System.Collections.Frozen;
using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>
/// The map-object templates by the names the catalogue's entries list (content/data/map-objects.json keeps
/// the ids and names; the templates themselves are code). Each name also states the kind its template
/// carries, so the data can be checked against the templates without building them, with no host running.
/// </summary>
public static class MapObjectTemplates
{
    private static readonly FrozenDictionary<string, ObjectType> Kinds = new Dictionary<string, ObjectType>(StringComparer.Ordinal)
    {
        ["coin"] = ObjectType.Coin,
        ["boss_trigger"] = ObjectType.TriggerBoss,
        ["fake_trigger"] = ObjectType.FakeTrigger,
        ["puddle"] = ObjectType.Slow,
        ["wet_paint"] = ObjectType.Slow,
        ["street_lamp"] = ObjectType.TurnOffLight,
        ["cat_bin"] = ObjectType.Cat,
        ["cat_crate"] = ObjectType.Cat,
        ["dog"] = ObjectType.EndCat,
        ["travelator"] = ObjectType.RunBackward,
        ["boost_pad"] = ObjectType.BoostSpeed,
        ["energy_drink"] = ObjectType.BoostSpeed,
        ["reward_crate"] = ObjectType.Reward,
        ["car_red"] = ObjectType.Movable,
        ["car_blue"] = ObjectType.Movable,
        ["van"] = ObjectType.Movable,
        ["traffic_light"] = ObjectType.EndCar,
        ["tutorial_point"] = ObjectType.Tutorial,
        ["finish_line"] = ObjectType.Finish,
        ["cafe_table"] = ObjectType.None,
        ["hydrant"] = ObjectType.None,
        ["bench"] = ObjectType.None,
        ["mailbox"] = ObjectType.None,
        ["planter"] = ObjectType.None,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static Template Build(string name) => name switch
    {
        "coin" => CoinTemplate.Build(),
        "boss_trigger" => BossTriggerTemplate.Build(),
        "fake_trigger" => FakeTriggerTemplate.Build(),
        "puddle" => SlowPatchTemplate.Puddle(),
        "wet_paint" => SlowPatchTemplate.WetPaint(),
        "street_lamp" => StreetLampTemplate.Build(),
        "cat_bin" => CatTemplate.OnBin(),
        "cat_crate" => CatTemplate.OnCrate(),
        "dog" => DogTemplate.Build(),
        "travelator" => TravelatorTemplate.Build(),
        "boost_pad" => BoostTemplate.Pad(),
        "energy_drink" => BoostTemplate.Drink(),
        "reward_crate" => RewardTemplate.Build(),
        "car_red" => CarTemplate.Red(),
        "car_blue" => CarTemplate.Blue(),
        "van" => CarTemplate.Van(),
        "traffic_light" => TrafficLightTemplate.Build(),
        "tutorial_point" => TutorialPointTemplate.Build(),
        "finish_line" => FinishLineTemplate.Build(),
        "cafe_table" => CafeTableTemplate.Build(),
        "hydrant" => PropTemplate.Hydrant(),
        "bench" => PropTemplate.Bench(),
        "mailbox" => PropTemplate.Mailbox(),
        "planter" => PropTemplate.Planter(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no template is built under this name"),
    };

    // The templates a host has made, and the ones registered with it: a registration is seen by its host alone.
    private sealed class State
    {
        internal readonly Dictionary<string, Template> made = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, ObjectType> registered = new(StringComparer.Ordinal);
    }

    private static State? S => EngineContext.CurrentOrNull?.Slot<State>();

    /// <summary>The built-in names, then those registered with this thread's host.</summary>
    public static IEnumerable<string> names
    {
        get
        {
            foreach (var name in Kinds.Keys) yield return name;
            if (S is not { } s) yield break;
            foreach (var name in s.registered.Keys)
                if (!Kinds.ContainsKey(name)) yield return name;
        }
    }

    public static bool Exists(string name) => TypeOf(name) != null;

    /// <summary>The kind the named template's object reports, or null for an unknown name.</summary>
    public static ObjectType? TypeOf(string name)
    {
        if (S is { } s && s.registered.TryGetValue(name, out var registered)) return registered;
        return Kinds.TryGetValue(name, out var kind) ? kind : null;
    }

    /// <summary>The named template (made on first use by this host, then shared by it), or null for an unknown name.</summary>
    public static Template? Get(string name)
    {
        var made = EngineContext.Current.Slot<State>().made;
        if (made.TryGetValue(name, out var template)) return template;
        if (!Kinds.ContainsKey(name)) return null;
        made[name] = template = Build(name);
        return template;
    }

    /// <summary>Adds or replaces a template under a name with this thread's host (tests, and content built elsewhere).</summary>
    public static void Register(string name, ObjectType type, Template template)
    {
        var s = EngineContext.Current.Slot<State>();
        s.registered[name] = type;
        s.made[name] = template;
    }
}
