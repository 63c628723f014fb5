/*
 * Builds roads from generated map entries and from damaged maps.json files, and checks that each
 * has a finish. The generators nest: UnknownId feeds Piece, Piece feeds Entry, and Entry feeds
 * Entries. Expected then works out slots and warnings from the finished text alone, so it stays
 * right even when a random id happens to be a known one. The first test shares one MapWorld
 * between samples and clears it each time; the second builds a new one for each damaged file.
 */
using CsCheck;
using HushDash.Engine;
using HushDash.Fuzzing;

namespace HushDash.Game.Tests;

/// <summary>
/// Map entries as a hand-edited maps.json may hold them: any list builds a road without throwing, each
/// piece that names nothing is one warning, every known id is one object in its slot, and the level can
/// always be won.
/// </summary>
public class FuzzMapTests
{
    private static readonly string[] Known = { "coin", "finish", "car", "back", "deco" };

    private static readonly Gen<string> UnknownId = Gen.Frequency(
        (4, Gen.String[Gen.Char['!', '~'], 1, 12]),
        (2, Gen.OneOf("Coin", " coin", "coin ", "COIN", "finish\n", "fin", "a", "b", "null", "\u00a0", "coin\u200b")),
        (1, Gen.String[1, 20]),
        (1, Gen.Int[1000, 20_000].Select(static n => new string('x', n))));

    /// <summary>
    /// Slashes are taken out so that a piece stays one piece once Entry joins them; an empty piece
    /// is drawn on purpose.
    /// </summary>
    private static readonly Gen<string> Piece = Gen.Frequency(
        (6, Gen.OneOf(Known)),
        (3, UnknownId.Select(static id => id.Replace("/", ""))),
        (2, Gen.Const("")));

    /// <summary>
    /// The last case is slashes only: n of them split into n + 1 empty pieces, each worth a
    /// warning.
    /// </summary>
    private static readonly Gen<string?> Entry = Gen.Frequency(
        (4, Gen.Const<string?>("")),
        (8, Piece.Array[1, 4].Select(static p => (string?)string.Join("/", p))),
        (1, Gen.Const((string?)null)),
        (1, Gen.String[0, 30].Select(static s => (string?)s)),
        (1, Gen.Int[2, 300].Select(static n => (string?)string.Join("/", Enumerable.Repeat("coin", n)))),
        (1, Gen.Int[1, 400].Select(static n => (string?)new string('/', n))));

    private static readonly Gen<string?[]> Entries = Gen.Frequency(
        (12, Entry.Array[0, 40]),
        (1, Gen.Int[500, 3000].Select(static n => Enumerable.Repeat<string?>("", n).Append("finish").ToArray())),
        (1, Gen.Const(Array.Empty<string?>())));

    /// <summary>What the road must be: the slot of each object, and how many warnings the entries earn.</summary>
    private static (List<int> slots, int warnings, int finishSlot) Expected(string?[] entries)
    {
        // For "coin//car", null, "finish" the slots are 0, 0 and 2, with one warning for the empty
        // piece between the slashes. An empty or null entry is a plain gap and earns none. With
        // several finishes each takes its slot, but the last one sets finishSlot.
        var slots = new List<int>();
        int warnings = 0, finishSlot = -1;
        for (int i = 0; i < entries.Length; i++)
        {
            string entry = entries[i] ?? "";
            if (entry.Length == 0) continue;
            foreach (string id in entry.Split('/'))
            {
                if (Array.IndexOf(Known, id) < 0)
                {
                    warnings++;
                    continue;
                }
                slots.Add(i);
                if (id == "finish") finishSlot = i;
            }
        }
        if (finishSlot < 0)
        {
            warnings++;
            // Without a finish one is added past the last entry, at the minimum slot or later, at
            // the cost of one more warning.
            finishSlot = Math.Max(entries.Length, MapObjectsManager.FallbackFinishMinSlot);
            slots.Add(finishSlot);
        }
        slots.Sort();
        return (slots, warnings, finishSlot);
    }

    [Fact]
    public void Any_map_entries_build_a_winnable_road_with_one_warning_per_piece_that_names_nothing()
    {
        using var w = new MapWorld();
        // An id with the separator in it can never be named: "a/b" reads as "a" and "b".
        w.Kind("a/b", ObjectType.Coin, "coin");
        Entries.Sample(entries =>
        {
            w.maps.mapList.Clear();
            w.Map(1, entries!);
            // Cleared after the map is set and before Init, so only warnings from building the
            // road are counted.
            w.warnings.Clear();

            w.Init(1);

            var (slots, warnings, finishSlot) = Expected(entries);
            Assert.Equal(warnings, w.warnings.Count);
            // Slot i stands at (i + 1) spacings, so an object five spacings along is in slot 4;
            // rounding absorbs float error. Objects sharing a slot are each listed, so a missing
            // or doubled one shows.
            var built = w.manager.spawnedObjects.Select(o => (int)MathF.Round(w.LocalX(o) / w.Spacing) - 1).Order().ToList();
            Assert.Equal(slots, built);
            Assert.True(w.manager.hasFinish);
            Assert.Equal((finishSlot + 1) * w.Spacing, w.manager.finishInitPos, 3);
            // Nothing is asserted after the run and the two frames: they pass by not throwing.
            w.Run();
            w.host.Frame();
            w.host.Frame();
        }, iter: FuzzInputs.Iterations / 2, threads: 1, print: Print);
    }

    [Fact]
    public void A_broken_maps_file_still_builds_a_winnable_road_for_every_level()
    {
        var root = Directory.CreateTempSubdirectory("hushdash-fuzz-maps-").FullName;
        try
        {
            // The other content files are copied whole, so maps.json is the only damaged one and
            // the shipped folder is not written to.
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json")) File.Copy(f, Path.Combine(root, Path.GetFileName(f)));
            byte[] shipped = File.ReadAllBytes(Path.Combine(ContentPaths.DefaultRoot, "maps.json"));
            FuzzInputs.Broken(shipped).Sample(input =>
            {
                File.WriteAllBytes(Path.Combine(root, "maps.json"), input.bytes);
                using var w = new MapWorld(shipped: true, contentRoot: root);
                foreach (int level in new[] { int.MinValue, -1, 0, 1, 5, 17, 30, 31, 35, int.MaxValue })
                {
                    w.Init(level);
                    Assert.True(w.manager.hasFinish);
                }
            }, iter: FuzzInputs.Iterations / 4, threads: 1, print: static i => i.ToString());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Shows at most 12 entries and cuts long ones to 40 characters plus their length, so a failing
    /// sample stays readable.
    /// </summary>
    private static string Print(string?[] entries) =>
        entries.Length + " entries: " + string.Join(", ", entries.Take(12).Select(static e =>
            e == null ? "null" : "\"" + (e.Length > 40 ? e[..40] + $"…({e.Length})" : e) + "\""));
}
