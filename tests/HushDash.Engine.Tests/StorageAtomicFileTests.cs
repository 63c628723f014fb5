/*
 * Checks the order of the steps in an AtomicFile write and what lies on disk when one of them
 * fails. RecordingFiles overrides the steps of AtomicFileSystem to log each and then run the real
 * one, so the tests work on real files in a TempDir. The order is what protects the data: the
 * bytes must be on disk before the rename puts them under the final name, and the folder is synced
 * last so that the rename itself lasts.
 */
using HushDash.Engine.Storage;

namespace HushDash.Engine.Tests;

public class StorageAtomicFileTests
{
    /// <summary>The disk's own steps, each written down before it is taken; the one named <see cref="failAt"/> fails instead.</summary>
    private sealed class RecordingFiles(string? failAt = null) : AtomicFileSystem
    {
        public readonly List<string> steps = new();
        /// <summary>What the temporary file held when it was about to be renamed.</summary>
        public string? renamedText;

        private void Step(string step, string detail)
        {
            // Logged before the throw, so a failed step still appears in the list, though its real
            // work is never done.
            steps.Add(step + " " + detail);
            if (step == failAt) throw new IOException("power lost at " + step);
        }

        public override FileStream CreateNew(string path)
        {
            Step("create", Path.GetFileName(path));
            return base.CreateNew(path);
        }

        public override void Write(FileStream file, ReadOnlySpan<byte> bytes)
        {
            Step("write", bytes.Length.ToString());
            base.Write(file, bytes);
        }

        public override void FlushToDisk(FileStream file)
        {
            Step("flush", Path.GetFileName(file.Name));
            base.FlushToDisk(file);
        }

        public override void Replace(string temporary, string path)
        {
            // Read before Step can throw, so the rename case can also show that the temporary file
            // was complete.
            renamedText = File.ReadAllText(temporary);
            Step("rename", Path.GetFileName(temporary) + " -> " + Path.GetFileName(path));
            base.Replace(temporary, path);
        }

        public override void Delete(string path)
        {
            // Goes past Step, so failAt cannot make the clean-up itself fail.
            steps.Add("delete " + Path.GetFileName(path));
            base.Delete(path);
        }

        public override void SyncDirectory(string directory)
        {
            Step("sync", directory);
            base.SyncDirectory(directory);
        }
    }

    [Fact]
    public void The_data_is_flushed_before_the_rename_and_the_folder_after_it()
    {
        using var dir = new TempDir();
        var files = new RecordingFiles();
        AtomicFile.WriteAllBytes(dir.File("prefs.json"), "{\"level\": 3}"u8, files);

        // The temporary name is not known beforehand, so it is cut from the first step, which
        // reads "create " and then the name.
        string temp = files.steps[0]["create ".Length..];
        Assert.True(AtomicFile.IsTemporaryOf("prefs.json", temp), temp);
        // The text is 12 bytes long, and a single write must carry them all. No delete appears,
        // since the rename uses up the temporary file.
        Assert.Equal(
            new[] { "create " + temp, "write 12", "flush " + temp, "rename " + temp + " -> prefs.json", "sync " + dir.path },
            files.steps);
        Assert.Equal("{\"level\": 3}", File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
    }

    [Theory]
    // A power loss at any step before the rename keeps the old file whole and takes the temporary file away.
    [InlineData("write", "first")]
    [InlineData("flush", "first")]
    [InlineData("rename", "first")]
    // The new file is in place, but the caller learns that it may not outlive a power loss, and saves again.
    [InlineData("sync", "second")]
    public void A_failure_at_any_step_leaves_one_whole_file_and_is_told(string step, string left)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.json");
        // Written through the default file system, so there is a whole old file to lose.
        AtomicFile.WriteAllText(path, "first");

        var files = new RecordingFiles(failAt: step);
        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "second"u8, files));

        Assert.Equal("power lost at " + step, e.Message);
        Assert.Equal(left, File.ReadAllText(path));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        // Write and flush fail before Replace is entered, so renamedText stays null in those
        // cases.
        if (step is "rename" or "sync") Assert.Equal("second", files.renamedText);
        // An earlier failure must end the sequence; only the case that fails the sync itself may
        // log one.
        Assert.DoesNotContain(files.steps, s => s.StartsWith("sync") && step != "sync");
    }

    [Fact]
    public void The_disk_flushes_a_folder_and_passes_quietly_over_one_it_cannot_open()
    {
        using var dir = new TempDir();
        var disk = new AtomicFileSystem();
        disk.SyncDirectory(dir.path);
        // There is no assert: the test fails only if one of the two calls throws.
        disk.SyncDirectory(Path.Combine(dir.path, "missing"));
    }
}
