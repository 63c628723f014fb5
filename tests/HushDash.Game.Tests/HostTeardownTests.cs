using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>
/// Everything a host runs lives in its engine instance, so once the host is gone no static field of the engine
/// or the game holds anything it made: hosts on other threads, and the next host on this one, start clean.
/// </summary>
public class HostTeardownTests
{
    // Made once from code and only read afterwards, the same for every host: the game's drawings, rigs and
    // templates, the JSON settings (read-only once first used) and the invariant culture.
    private static readonly Type[] ReadOnlyOnceMade =
    [
        typeof(VectorSprite), typeof(SkeletonData), typeof(AnimationClip), typeof(Template),
        typeof(JsonSerializerOptions), typeof(JsonSerializerContext), typeof(JsonWriterOptions), typeof(Encoding), typeof(CultureInfo),
    ];

    private static readonly string[] Allowed =
    [
        // Numbers the engine's typed slots in the order the types are first asked for: a key, alike for every host.
        "HushDash.Engine.Hosting.EngineContext.s_slotTypes",
        // The rendered sound of a recipe, kept for the process: a pure result, safe across threads.
        "HushDash.Engine.Audio.Synth._cache",
        // How many of those renders are under way on workers: the cache's own count, for the process too.
        "HushDash.Engine.Audio.Synth._rendering",
        "HushDash.Game.SceneryMusic._prewarmed", "HushDash.Game.SceneryMusic._made",
        // The worker compiling the game's code ahead: compiled code belongs to the process, not to one host.
        "HushDash.Game.StartupWarmup._compiling",
        // Whether this system lets the file append be opened natively: a fact of the machine, found once.
        "HushDash.Engine.Storage.AppendFile._nativeFailed",
    ];

    [Fact]
    public void After_a_level_has_been_played_and_the_host_disposed_no_static_field_of_the_engine_or_the_game_holds_anything()
    {
        PlayALevelAndDispose();
        var tables = ValueTables();
        // A second game shows the arrays of values it writes into: buffers, which would be shared by hosts.
        PlayALevelAndDispose();

        var holding = new List<string>();
        foreach (var (type, field) in StaticFields())
        {
            string name = type.FullName + "." + field.Name;
            if (Allowed.Contains(name)) continue;
            string? what = Holding(type, field);
            if (what == null && tables.TryGetValue(field, out var before) && !Same(before, (Array)field.GetValue(null)!))
                what = "a buffer written while the game runs";
            if (what != null) holding.Add($"{name}: {what}");
        }
        Assert.True(holding.Count == 0, "static fields still holding:\n" + string.Join("\n", holding));
    }

    private static void PlayALevelAndDispose()
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-teardown-").FullName;
        try
        {
            using var host = new HeadlessHost();
            GameBootstrap.Start(host, new LaunchOptions { DataDir = dir, Autoplay = true, Headless = true, Seed = 1 });
            PlayerPrefs.SetString("GAME_DATA", GameDataJson.Write(new GameData { currentLevel = 2, isFinishPlayTutorial = true }));
            Assert.True(host.RunUntil(() => SceneManager.activeScene.name == GameScene.Name, 3000), "the level never started");
            host.Frames(400);
            Assert.NotNull(Component.FindObjectOfType<AutoPlayer>());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static IEnumerable<(Type, FieldInfo)> StaticFields()
    {
        foreach (var assembly in new[] { typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    yield return (type, field);
    }

    private static Dictionary<FieldInfo, Array> ValueTables()
    {
        var tables = new Dictionary<FieldInfo, Array>();
        foreach (var (type, field) in StaticFields())
            if (!field.IsLiteral && !type.ContainsGenericParameters && field.GetValue(null) is Array a && a.GetType().GetElementType()!.IsValueType)
                tables[field] = (Array)a.Clone();
        return tables;
    }

    private static bool Same(Array a, Array b) =>
        a.Length == b.Length && Enumerable.Range(0, a.Length).All(i => Equals(a.GetValue(i), b.GetValue(i)));

    /// <summary>What the field still holds that it must not, or null.</summary>
    private static string? Holding(Type type, FieldInfo field)
    {
        if (field.IsLiteral) return null;
        // The delegates the compiler caches for lambdas and method groups that capture nothing: no state of their own.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute)) && (type.Name.StartsWith("<>c", StringComparison.Ordinal) || type.Name == "<>O"))
            return null;
        // Data blobs behind array and span initialisers.
        if (type.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal)) return null;
        if (type.ContainsGenericParameters)
        {
            // No value to read: judge the declaration, which must be a read-only primitive such as a slot index.
            return field.IsInitOnly && (field.FieldType.IsPrimitive || field.FieldType.IsEnum) ? null : "a static of a generic type";
        }
        // A number or flag that can be written is state, whatever it holds just now.
        if (!field.IsInitOnly && field.FieldType.IsValueType) return "a mutable " + field.FieldType.Name;
        object? value;
        try { value = field.GetValue(null); }
        catch (TargetInvocationException) { return "its type did not initialise"; }
        if (value == null) return null;
        if (typeof(Delegate).IsAssignableFrom(field.FieldType) || value is Delegate) return "a delegate";
        if (!field.IsInitOnly)
        {
            // Art made on first use: two hosts making it at once make the same, so either may keep it.
            if (IsArt(value)) return null;
            return "a " + value.GetType().Name;
        }
        return IsImmutable(value, new HashSet<object>(ReferenceEqualityComparer.Instance)) ? null : "a mutable " + value.GetType().Name;
    }

    private static bool IsArt(object value) =>
        value is Array a ? a.Length > 0 && a.Cast<object?>().All(e => e != null && IsArt(e)) : value is VectorSprite or SkeletonData;

    /// <summary>Data nobody changes: strings, numbers, keys, frozen tables, tables of values, and objects made only of these.</summary>
    private static bool IsImmutable(object? value, HashSet<object> seen)
    {
        if (value == null || value is string || value is Type || value is Enum || value.GetType().IsPrimitive) return true;
        var type = value.GetType();
        // A lock or identity key has no state.
        if (type == typeof(object)) return true;
        if (ReadOnlyOnceMade.Any(t => t.IsAssignableFrom(type))) return true;
        if (!type.IsValueType && !seen.Add(value)) return true;
        if (value is Delegate) return false;
        if (value is Array array)
        {
            // Read-only tables (written-to ones are caught by the second game): values, or strings.
            foreach (var item in array)
                if (item != null && !item.GetType().IsValueType && item is not string) return false;
            foreach (var item in array)
                if (!IsImmutable(item, seen)) return false;
            return true;
        }
        if (type.IsGenericType && (type.Namespace == typeof(FrozenSet).Namespace || type.Namespace == typeof(ImmutableArray).Namespace))
        {
            foreach (var item in (IEnumerable)value)
                if (!IsImmutable(item, seen)) return false;
            return true;
        }
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !type.IsValueType) return false;
                if (!IsImmutable(f.GetValue(value), seen)) return false;
            }
        return true;
    }
}
