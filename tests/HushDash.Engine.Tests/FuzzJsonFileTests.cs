/*
 * Feeds broken variants of a valid seed to the JSON readers and holds each outcome against the
 * verdict that came with the input. A Bad input must be refused, a LikeSeed one must give the
 * seed's values or at least be accepted, and an Either one may go both ways as long as the result,
 * the log and the folder agree with each other. The two file tests write every input into a
 * temporary folder of its own; the flat-value test passes text straight to the parser.
 */
using System.Text.Json;
using CsCheck;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Fuzzing;

namespace HushDash.Engine.Tests;

/// <summary>The shared readers under every data file: a record file, a flat value file, an authored file.</summary>
public class FuzzJsonFileTests
{
    /// <summary>
    /// Matched exactly, time stamp included, so the record test depends on the reader seeing that
    /// fixed time.
    /// </summary>
    private const string MovedName = "record.json.corrupt-20261222T101500Z";

    private enum Mood { Calm, Alert }

    private sealed class Inner
    {
        public int id;
        public bool done;
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, so these tests rely on
    /// JsonFile.DefaultOptions including them.
    /// </summary>
    private sealed class Record
    {
        public int level;
        public long big;
        public float volume;
        public double rate;
        public string name = "";
        public Mood mood;
        public DateTime when;
        public int? badge;
        public List<int> owned = new();
        public List<Inner> items = new();
        public Dictionary<string, int> counts = new();
    }

    private static byte[] Seed()
    {
        // The record test checks level against 12, so change both together; big lies beyond the
        // range of an int.
        var r = new Record
        {
            level = 12, big = 1L << 40, volume = 0.5f, rate = 2.25, name = "Zoë", mood = Mood.Alert,
            when = new DateTime(2026, 3, 4, 13, 0, 0), badge = 3, owned = { 0, 2, 5 },
            items = { new Inner { id = 1, done = true }, new Inner { id = 2 } }, counts = { ["a"] = 1, ["b"] = 2 },
        };
        return JsonSerializer.SerializeToUtf8Bytes(r, JsonFile.DefaultOptions);
    }

    [Fact]
    public void A_record_file_is_read_or_moved_aside_whole_with_one_line()
    {
        // The instance is dropped at once; only what its constructor sets up matters here.
        new HeadlessHost();
        // The lambda below increments these without locking, which holds because Sample runs on
        // one thread.
        int read = 0, refused = 0;
        FuzzInputs.Broken(Seed()).Sample(input =>
        {
            // Folder and log are renewed for each input, so the checks on names and lines see this
            // input's effects alone.
            using var dir = new TempDir();
            using var log = new LogCapture();
            string path = dir.File("record.json");
            File.WriteAllBytes(path, input.bytes);

            var record = JsonFile.Read<Record>(path, out var status);

            if (status == DataFileStatus.Read)
            {
                read++;
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                Assert.NotNull(record);
                Assert.Empty(log.lines);
                Assert.Equal(input.bytes, File.ReadAllBytes(path));
                // The serialized seed has no trailing blanks, so each cut of it is Bad and
                // LikeSeed comes from the byte-order mark in front.
                if (input.verdict == FuzzVerdict.LikeSeed) Assert.Equal(12, record.level);
            }
            else
            {
                refused++;
                Assert.Equal(DataFileStatus.MovedAside, status);
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.Null(record);
                Assert.Contains(MovedName, Assert.Single(log.lines).line);
                // The original name must be gone and the moved copy must hold the same bytes, so
                // nothing the file contained is lost.
                Assert.Equal(new[] { MovedName }, dir.Names());
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
            }
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        // Without this, a reader that refused every Either input could pass unnoticed.
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void An_authored_file_is_read_or_refused_with_its_name_and_never_moved()
    {
        new HeadlessHost();
        FuzzInputs.Broken(Seed()).Sample(input =>
        {
            using var dir = new TempDir();
            using var log = new LogCapture();
            string path = dir.File("skins.json");
            File.WriteAllBytes(path, input.bytes);

            bool ok = JsonFile.TryReadAuthored<Record>(path, out var record, out string? error);

            // The three results must agree: success gives a record and no error, failure an error
            // and no record.
            Assert.Equal(ok, record != null);
            Assert.Equal(ok, error == null);
            if (!ok) Assert.Contains("skins.json", error);
            if (input.verdict == FuzzVerdict.Bad) Assert.False(ok);
            if (input.verdict == FuzzVerdict.LikeSeed) Assert.True(ok);
            // Refusal is reported through the out parameter alone, so even a bad file leaves the
            // log empty.
            Assert.Empty(log.lines);
            Assert.Equal(new[] { "skins.json" }, dir.Names());
            Assert.Equal(input.bytes, File.ReadAllBytes(path));
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
    }

    [Fact]
    public void A_flat_value_text_is_taken_only_when_it_is_one_object_of_numbers_and_strings()
    {
        byte[] seed = "{\"a\": 1, \"b\": \"two\", \"c\": 3.5}"u8.ToArray();
        // The callers hand over text as File.ReadAllText gives it, without a byte-order mark.
        FuzzInputs.Broken(seed, bom: false).Sample(input =>
        {
            var seen = new List<string>();
            // input.text decodes the bytes as UTF-8, so invalid sequences reach the parser as
            // replacement characters.
            bool ok = FlatJsonObject.TryParse(input.text, (key, value) =>
            {
                // Booleans, nulls, lists and nested objects must be turned away before the
                // callback is reached.
                Assert.True(value.ValueKind is JsonValueKind.Number or JsonValueKind.String);
                seen.Add(key);
                return null;
            }, out string? reason);

            Assert.Equal(ok, reason == null);
            if (!ok) Assert.False(string.IsNullOrWhiteSpace(reason));
            if (input.verdict == FuzzVerdict.Bad) Assert.False(ok);
            if (input.verdict == FuzzVerdict.LikeSeed) Assert.Equal(new[] { "a", "b", "c" }, seen);
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
    }
}
