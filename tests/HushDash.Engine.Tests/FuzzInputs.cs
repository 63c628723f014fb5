using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;

namespace HushDash.Fuzzing;

/// <summary>
/// Generators of broken data files and stored texts, most of them made from a valid seed (a file the game
/// really writes or ships), so that they fail in the places a real file does: cut short, one byte wrong,
/// one value of the wrong kind, nested past every limit, keys repeated, a byte-order mark in front.
/// </summary>
internal static class FuzzInputs
{
    /// <summary>Deep enough to pass any parser's nesting limit by far.</summary>
    public const int DeepNesting = 10_000;
    /// <summary>Iterations per property: enough to meet every generator many times, still quick.</summary>
    public const int Iterations = 400;

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };
    // Authored seeds may carry comments and trailing commas; the rewritten forms drop them.
    private static readonly JsonDocumentOptions SeedOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Values of every JSON kind, and texts that only look like JSON values.</summary>
    private static readonly string[] OddValues =
    {
        "null", "true", "false", "0", "-0", "1", "-1", "2147483647", "2147483648", "-2147483649",
        "9223372036854775808", "123456789012345678901234567890", "1e308", "1e309", "-1e400", "1e-400", "1.5",
        "3.4028236e38", "0.1", "NaN", "-NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"1e999\"", "\"\"",
        "\"x\"", "\"\\u0000\"", "\"\\ud800\"", "\"\\udc00x\"", "\"/\"", "\"a/b\"", "[]", "[1]", "[null]", "[\"x\"]", "{}",
        "{\"a\":1}", "{\"id\":null}", "01", "1.", ".5", "+1", "0x10", "'x'", "undefined", "\"\\x\"", "[1,]", "{,}",
    };

    public static Gen<string> OddValue { get; } = Gen.Frequency(
        // A null where a list, an entry or a text should be is the likeliest slip of a hand-edited file.
        (3, Gen.Const("null")),
        (6, Gen.OneOf(OddValues)),
        (1, Gen.Int.Select(static i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(static l => l.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Double.Select(static d => d.ToString("R", CultureInfo.InvariantCulture))),
        (1, Gen.String[0, 40].Select(static s => JsonSerializer.Serialize(s))),
        (1, Gen.Int[1, 200].Select(static n => Nest(n, "[", "]", "0"))));

    /// <summary>Every kind of broken input, with the seed's own text among the mutations.</summary>
    /// <param name="bom">Whether a byte-order mark in front is harmless (files: yes; stored texts: no).</param>
    public static Gen<FuzzFile> Broken(byte[] seed, bool bom = true)
    {
        var gens = new List<(int, IGen<FuzzFile>)>
        {
            (2, RandomBytes),
            (2, RandomText),
            (2, JsonLikeText),
            (3, Truncated(seed)),
            (4, OneByte(seed)),
            (4, WrongValue(seed)),
            (3, WrongShape(seed)),
            (2, RepeatedKey(seed)),
            (1, Deep(seed)),
            (1, Gen.OneOf(Empty)),
        };
        if (bom) gens.Add((1, Gen.Const(new FuzzFile("byte-order mark", [.. Bom, .. seed], FuzzVerdict.LikeSeed))));
        return Gen.Frequency(gens.ToArray());
    }

    public static Gen<FuzzFile> RandomBytes { get; } =
        Gen.Byte.Array[0, 512].Select(static b => new FuzzFile("random bytes", b, FuzzVerdict.Either));

    public static Gen<FuzzFile> RandomText { get; } =
        Gen.String[0, 256].Select(static s => new FuzzFile("random text", Encoding.UTF8.GetBytes(s), FuzzVerdict.Either));

    /// <summary>Text made of JSON's own characters, which gets much further into a parser.</summary>
    public static Gen<FuzzFile> JsonLikeText { get; } =
        Gen.String[Gen.Char["{}[]\":,0123456789.eE-+ntrufalsNI \\/u\n"], 0, 96]
            .Select(static s => new FuzzFile("json-like text", Encoding.UTF8.GetBytes(s), FuzzVerdict.Either));

    private static readonly FuzzFile[] Empty =
    {
        new("empty", [], FuzzVerdict.Bad),
        new("blank", " \n\t\r\n"u8.ToArray(), FuzzVerdict.Bad),
        new("a lone mark", Bom, FuzzVerdict.Bad),
        new("nul bytes", new byte[64], FuzzVerdict.Bad),
    };

    /// <summary>The seed cut anywhere: unless only trailing blanks went, it can no longer be read.</summary>
    public static Gen<FuzzFile> Truncated(byte[] seed) =>
        Gen.Int[0, Math.Max(0, seed.Length - 1)].Select(n =>
        {
            var cut = seed[..n];
            bool same = Encoding.UTF8.GetString(cut).TrimEnd() == Encoding.UTF8.GetString(seed).TrimEnd();
            return new FuzzFile($"cut at {n}", cut, same ? FuzzVerdict.LikeSeed : FuzzVerdict.Bad);
        });

    /// <summary>One byte of the seed changed, dropped, or one added.</summary>
    public static Gen<FuzzFile> OneByte(byte[] seed) =>
        Gen.Select(Gen.Int[0, Math.Max(0, seed.Length - 1)], Gen.Byte, Gen.Int[0, 2], (i, b, op) =>
        {
            if (seed.Length == 0) return new FuzzFile("one byte", [b], FuzzVerdict.Either);
            byte[] m = op switch
            {
                0 => [.. seed[..i], b, .. seed[(i + 1)..]],
                1 => [.. seed[..i], .. seed[(i + 1)..]],
                _ => [.. seed[..i], b, .. seed[i..]],
            };
            string what = op switch { 0 => $"byte {i} set to 0x{b:x2}", 1 => $"byte {i} dropped", _ => $"0x{b:x2} put in at {i}" };
            return new FuzzFile(what, m, FuzzVerdict.Either);
        });

    /// <summary>One value of the seed (the whole of it, a field, a list entry, a field of an entry) replaced by an odd one.</summary>
    public static Gen<FuzzFile> WrongValue(byte[] seed)
    {
        using var doc = JsonDocument.Parse(seed, SeedOptions);
        return Replacing(seed, Enumerable.Range(0, CountNodes(doc.RootElement)).ToArray(), "value");
    }

    /// <summary>One list or record of the seed (the whole, a field, an entry) replaced by an odd value: a null entry, a text for a list...</summary>
    public static Gen<FuzzFile> WrongShape(byte[] seed)
    {
        using var doc = JsonDocument.Parse(seed, SeedOptions);
        var containers = new List<int>();
        int index = 0;
        CollectContainers(doc.RootElement, ref index, containers);
        return Replacing(seed, containers.ToArray(), "list or record");
    }

    /// <summary>The seed with one of the nodes numbered in <paramref name="targets"/> (in document order) replaced by an odd value.</summary>
    private static Gen<FuzzFile> Replacing(byte[] seed, int[] targets, string what)
    {
        string json = Encoding.UTF8.GetString(seed);
        return Gen.Select(Gen.OneOf(targets), OddValue, (target, value) =>
        {
            using var d = JsonDocument.Parse(json, SeedOptions);
            int index = 0;
            var sb = new StringBuilder();
            Rewrite(d.RootElement, ref index, target, value, sb);
            return new FuzzFile($"{what} {target} made {value}", Encoding.UTF8.GetBytes(sb.ToString()), FuzzVerdict.Either);
        });
    }

    /// <summary>One key of the seed's outer object written again with another value, before or after the first.</summary>
    public static Gen<FuzzFile> RepeatedKey(byte[] seed)
    {
        using var doc = JsonDocument.Parse(seed, SeedOptions);
        var names = doc.RootElement.ValueKind == JsonValueKind.Object
            ? doc.RootElement.EnumerateObject().Select(static p => p.Name).ToArray()
            : [];
        if (names.Length == 0) return WrongValue(seed);
        int none = 0;
        var canonical = new StringBuilder();
        Rewrite(doc.RootElement, ref none, -1, "", canonical);
        string json = canonical.ToString();
        return Gen.Select(Gen.OneOf(names), OddValue, Gen.Bool, (name, value, first) =>
        {
            string pair = JsonSerializer.Serialize(name) + ":" + value;
            string text = first ? "{" + pair + "," + json[1..] : json[..^1] + "," + pair + "}";
            return new FuzzFile($"\"{name}\" again as {value}", Encoding.UTF8.GetBytes(text), FuzzVerdict.Either);
        });
    }

    /// <summary>Arrays or objects nested ten thousand deep, alone or as the value of one of the seed's keys.</summary>
    public static Gen<FuzzFile> Deep(byte[] seed)
    {
        using var doc = JsonDocument.Parse(seed, SeedOptions);
        var names = doc.RootElement.ValueKind == JsonValueKind.Object
            ? doc.RootElement.EnumerateObject().Select(static p => p.Name).ToArray()
            : ["x"];
        if (names.Length == 0) names = ["x"];
        return Gen.Select(Gen.OneOf(names), Gen.Int[0, 2], Gen.Bool, (name, shape, closed) =>
        {
            string inner = shape switch
            {
                0 => Nest(DeepNesting, "[", "]", "1"),
                1 => Nest(DeepNesting, "{\"a\":", "}", "1"),
                _ => Nest(DeepNesting, "[{\"a\":", "}]", "1"),
            };
            if (!closed) inner = inner[..(inner.Length / 2 + 1)];
            string text = shape == 0 && name == names[0] ? inner : "{" + JsonSerializer.Serialize(name) + ":" + inner + "}";
            return new FuzzFile($"nested {DeepNesting} deep under \"{name}\"{(closed ? "" : ", unclosed")}",
                Encoding.UTF8.GetBytes(text), FuzzVerdict.Bad);
        });
    }

    /// <summary>A property that never met a readable input, or never a bad one, tested only half of the reader.</summary>
    public static void AssertBothWays(int read, int refused) =>
        Assert.True(read > 0 && refused > 0, $"the inputs were read {read} times and refused {refused} times; both should happen");

    public static string Nest(int depth, string open, string close, string core)
    {
        var sb = new StringBuilder(depth * (open.Length + close.Length) + core.Length);
        for (int i = 0; i < depth; i++) sb.Append(open);
        sb.Append(core);
        for (int i = 0; i < depth; i++) sb.Append(close);
        return sb.ToString();
    }

    private static int CountNodes(JsonElement e)
    {
        int n = 1;
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject()) n += CountNodes(p.Value);
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var x in e.EnumerateArray()) n += CountNodes(x);
        return n;
    }

    private static void CollectContainers(JsonElement e, ref int index, List<int> into)
    {
        int self = index++;
        if (e.ValueKind == JsonValueKind.Object)
        {
            into.Add(self);
            foreach (var p in e.EnumerateObject()) CollectContainers(p.Value, ref index, into);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            into.Add(self);
            foreach (var x in e.EnumerateArray()) CollectContainers(x, ref index, into);
        }
    }

    private static void Rewrite(JsonElement e, ref int index, int target, string value, StringBuilder sb)
    {
        if (index++ == target)
        {
            sb.Append(value);
            // Keep counting the replaced node's children so the indices of the rest stay put.
            index += CountNodes(e) - 1;
            return;
        }
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                sb.Append('{');
                bool firstProperty = true;
                foreach (var p in e.EnumerateObject())
                {
                    if (!firstProperty) sb.Append(',');
                    firstProperty = false;
                    sb.Append(JsonSerializer.Serialize(p.Name)).Append(':');
                    Rewrite(p.Value, ref index, target, value, sb);
                }
                sb.Append('}');
                break;
            case JsonValueKind.Array:
                sb.Append('[');
                bool firstItem = true;
                foreach (var x in e.EnumerateArray())
                {
                    if (!firstItem) sb.Append(',');
                    firstItem = false;
                    Rewrite(x, ref index, target, value, sb);
                }
                sb.Append(']');
                break;
            default:
                sb.Append(e.GetRawText());
                break;
        }
    }
}
