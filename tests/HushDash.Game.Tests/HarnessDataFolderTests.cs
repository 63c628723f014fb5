/*
 * Starts the built game as separate processes on temporary folders and judges it by its exit code,
 * its standard error and what it leaves on disk. Each test runs its body inside WithTempDir, which
 * makes the folder and deletes it afterwards. HarnessExecutable.Run plays a command to its end,
 * while the one long-running copy is started by hand so that it can be killed midway. Snapshot and
 * ReadPast let a test compare a folder's contents even while a lock is held on a file in it.
 */
using System.Diagnostics;

namespace HushDash.Game.Tests;

/// <summary>
/// The real executable and its data folder: one copy of the game per folder, a folder that cannot be one,
/// and authored data the game cannot be played on.
/// </summary>
[Trait("Category", "Process")]
public class HarnessDataFolderTests
{
    /// <summary>
    /// Bounds each Run, which kills the process and throws when it is passed, and also the wait for
    /// the first copy's first event.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);
    private const string LockName = ".lock";
    private const int ExitAlreadyRunning = 3;

    /// <summary>
    /// Empty entries are dropped, so a closing newline does not count as a line: "a\r\nb\n" gives
    /// two lines.
    /// </summary>
    private static List<string> Lines(string text) =>
        text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>Every file below <paramref name="dir"/> with its bytes, to tell whether anything was written.</summary>
    private static SortedDictionary<string, string> Snapshot(string dir)
    {
        // Ordinal order makes two snapshots comparable entry by entry, whatever order the file
        // system lists them in.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Folders are entered too, so a new empty one shows as a difference. "<folder>" cannot be
        // mistaken for file content, because Base64 has no angle brackets.
        foreach (var f in Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(dir, f)] = File.Exists(f) ? Convert.ToBase64String(ReadPast(f)) : "<folder>";
        return files;
    }

    /// <summary>
    /// The bytes of a file, even one locked by another process: a .NET reader asks for a shared lock,
    /// which the exclusive lock refuses, so the file is read by a process that asks for none.
    /// </summary>
    private static byte[] ReadPast(string path)
    {
        // Redirecting output needs UseShellExecute off, and ArgumentList passes the path as one
        // argument without any quoting.
        var info = new ProcessStartInfo("cat") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(path);
        using var cat = Process.Start(info) ?? throw new InvalidOperationException("cat did not start");
        using var bytes = new MemoryStream();
        // The output is drained before the wait: cat would block on a full pipe and never exit.
        // BaseStream gives the raw bytes, with no text decoding in between.
        cat.StandardOutput.BaseStream.CopyTo(bytes);
        cat.WaitForExit();
        // Without this check a failed cat would pass for an empty or shortened file.
        Assert.True(cat.ExitCode == 0, $"cat {path}: exit {cat.ExitCode}");
        return bytes.ToArray();
    }

    private static void WithTempDir(Action<string> body)
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-folder-");
        try
        {
            body(dir.FullName);
        }
        finally
        {
            // An exception leaving this block would replace the one from the body, so a folder
            // that cannot be deleted does not hide the test's real failure.
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("play", "--headless", "--frames", "30")]
    [InlineData("play", "--headless", "--autoplay", "--levels", "1")]
    public void A_folder_locked_by_another_process_is_left_untouched_with_one_line_and_exit_3(params string[] args)
    {
        WithTempDir(dir =>
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"GAME_DATA\":\"{\\\"currentLevel\\\":7}\"}");
            string lockPath = Path.Combine(dir, LockName);
            // This test process stands in for a first copy: the lock is the operating system's, across processes.
            using var held = new FileStream(lockPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            // The lock file gets content of its own, so a copy that rewrote it before giving up
            // would show in the second snapshot. The flush matters because cat, being another
            // process, cannot see bytes still in this stream's buffer.
            held.Write("4242\n"u8);
            held.Flush(flushToDisk: true);
            var before = Snapshot(dir);

            var (code, output, errors) = HarnessExecutable.Run(Limit, [.. args, "--data-dir", dir]);

            Assert.True(code == ExitAlreadyRunning, $"exit {code}\n{output}\n{errors}");
            var lines = Lines(errors);
            Assert.True(lines.Count == 1, errors);
            Assert.StartsWith("hushdash: ", lines[0]);
            Assert.Contains("already running", lines[0]);
            Assert.Contains(dir, lines[0]);
            // Compared while the lock is still held; the bytes of the lock file and of the profile
            // both count.
            Assert.Equal(before, Snapshot(dir));
        });
    }

    [Fact]
    public void A_second_copy_is_kept_off_a_running_one_and_a_killed_copy_leaves_nothing_held()
    {
        WithTempDir(dir =>
        {
            // The frame count is high enough that this copy should still be playing when the
            // second one starts.
            using var first = Process.Start(HarnessExecutable.StartInfo(
                "play", "--headless", "--autoplay", "--frames", "100000000", "--data-dir", dir)) ?? throw new InvalidOperationException("the game did not start");
            try
            {
                // The output is thrown away but must be read, or the game would stall once a pipe
                // filled up.
                first.OutputDataReceived += static (_, _) => { };
                first.ErrorDataReceived += static (_, _) => { };
                first.BeginOutputReadLine();
                first.BeginErrorReadLine();
                first.StandardInput.Close();
                // The first copy is under way once it has logged an event.
                var wait = Stopwatch.StartNew();
                string analytics = Path.Combine(dir, "analytics.jsonl");
                // The file can exist before anything is in it, so its length is checked too,
                // through a new FileInfo each time because an existing one caches its values.
                while (!(File.Exists(analytics) && new FileInfo(analytics).Length > 0))
                {
                    // The message is built on every pass, even when the assertion holds, and
                    // ExitCode throws for a running process; hence the inner condition.
                    Assert.False(first.HasExited, $"the first copy stopped with exit {(first.HasExited ? first.ExitCode : 0)}");
                    Assert.True(wait.Elapsed < Limit, "the first copy logged no event");
                    Thread.Sleep(50);
                }

                var (code, output, errors) = HarnessExecutable.Run(Limit, "play", "--headless", "--autoplay", "--frames", "30", "--data-dir", dir);
                Assert.True(code == ExitAlreadyRunning, $"second copy: exit {code}\n{output}\n{errors}");
                Assert.Contains("already running", errors);
                Assert.False(first.HasExited, "the first copy stopped while the second tried to start");
                // The lock file names its holder by process id, so this also shows that the second
                // copy did not put its own there.
                Assert.Equal(first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Text.Encoding.ASCII.GetString(ReadPast(Path.Combine(dir, LockName))).Trim());
            }
            finally
            {
                // SIGKILL: the process gets no chance to let go of anything itself.
                first.Kill(entireProcessTree: true);
                // Kill does not wait for the end, and the system frees the lock only when the
                // process is gone, so the next run must not start earlier.
                first.WaitForExit();
            }

            // The same folder again, with whatever the killed copy left in it: a lock file nobody
            // holds must not stop a new game.
            var (after, afterOutput, afterErrors) = HarnessExecutable.Run(Limit, "play", "--headless", "--autoplay", "--frames", "30", "--data-dir", dir);
            Assert.True(after == 0, $"after the kill: exit {after}\n{afterOutput}\n{afterErrors}");
        });
    }

    /// <summary>
    /// The target is an ordinary file, or a path that runs through one, one or two steps down.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/sub")]
    [InlineData("file/sub/deeper")]
    public void A_data_folder_that_cannot_be_a_folder_is_one_line_and_exit_2(string relative)
    {
        WithTempDir(dir =>
        {
            File.WriteAllText(Path.Combine(dir, "file"), "not a folder");
            string target = Path.Combine(dir, relative);

            var (code, output, errors) = HarnessExecutable.Run(Limit, "play", "--headless", "--frames", "30", "--data-dir", target);

            Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
            var lines = Lines(errors);
            Assert.True(lines.Count == 1, errors);
            Assert.StartsWith("hushdash: ", lines[0]);
            // Each target begins with this path, so the check holds whether the message names the
            // target or the file in its way.
            Assert.Contains(Path.Combine(dir, "file"), lines[0]);
            Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "file")));
        });
    }

    /// <summary>
    /// Three kinds of damage: a file that is missing (null means delete it), JSON that breaks off,
    /// and JSON that parses but is only an empty array.
    /// </summary>
    public static TheoryData<string, string?> BrokenContent => new()
    {
        { "maps.json", null },
        { "missions.json", "{ \"missions\": [ " },
        { "map-objects.json", "[]" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Play_refuses_authored_data_that_validate_faults_and_leaves_the_data_folder_alone(string file, string? text)
    {
        WithTempDir(dir =>
        {
            string content = Directory.CreateDirectory(Path.Combine(dir, "content")).FullName;
            // The damage is done to a copy, so the authored files that other tests use stay whole.
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json")) File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
            if (text == null) File.Delete(Path.Combine(content, file));
            else File.WriteAllText(Path.Combine(content, file), text);
            string data = Path.Combine(dir, "data");

            // What validate prints on standard output is kept as the measure for what play must
            // print on standard error.
            var (validateCode, faults, _) = HarnessExecutable.Run(Limit, "validate", "--content", content);
            Assert.Equal(1, validateCode);
            foreach (var args in new[]
            {
                new[] { "play", "--headless", "--autoplay", "--frames", "600" },
                new[] { "play", "--headless", "--autoplay", "--levels", "2" },
            })
            {
                var (code, output, errors) = HarnessExecutable.Run(Limit, [.. args, "--content", content, "--data-dir", data]);

                Assert.True(code == 1, $"{string.Join(' ', args)}: exit {code}\n{output}\n{errors}");
                Assert.Equal("", output);
                var lines = Lines(errors);
                Assert.StartsWith("hushdash: ", lines[0]);
                Assert.Contains(content, lines[0]);
                // After one heading line that names the content folder, play must repeat
                // validate's faults, the same ones in the same order.
                Assert.Equal(Lines(faults), lines[1..]);
                // The test never makes this folder, so its absence shows that the content is
                // checked before the data folder is created.
                Assert.False(Directory.Exists(data), "the data folder was made");
            }
        });
    }

    [Fact]
    public void Play_without_its_content_folder_says_so_as_validate_does()
    {
        WithTempDir(dir =>
        {
            string data = Path.Combine(dir, "data");
            string content = Path.Combine(dir, "nowhere");

            var (code, output, errors) = HarnessExecutable.Run(Limit, "play", "--headless", "--content", content, "--data-dir", data);

            Assert.True(code == 1, $"exit {code}\n{output}\n{errors}");
            // The whole list is compared, so this must be the only line printed.
            Assert.Equal([$"hushdash: no content folder at {content}"], Lines(errors));
            Assert.False(Directory.Exists(data), "the data folder was made");
        });
    }
}
