/*
 * Runs a copy of the game from an awkwardly named folder, has it install and uninstall itself
 * under a temporary data home, and inspects the files left there. The single test is one sequence:
 * install, uninstall, then uninstall again, each step working on what the one before left behind.
 * Planted links and another program's entry stand for things the game must not write through or
 * remove. ExecArguments and DecodePng read the launcher entry and the icons with code of their
 * own, so the game's output is not checked by the game itself.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace HushDash.Game.Tests;

/// <summary>`install` and `uninstall` of the real executable, on a data home of their own.</summary>
[Trait("Category", "Process")]
public class HarnessInstallTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Edge lengths in pixels. The list of leftovers after uninstall spells out the same three
    /// sizes by hand, so a change here needs one there.
    /// </summary>
    private static readonly int[] Sizes = [48, 128, 256];

    private static (int code, string output) Run(string dll, string dataHome, string command)
    {
        var info = HarnessExecutable.StartInfo(command);
        // StartInfo puts the path of the built game first, so replacing argument 0 starts the copy
        // instead. This relies on that order.
        info.ArgumentList[0] = dll;
        // Keeps the launcher entries and icons of whoever runs the tests out of reach.
        info.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        // One stream is read in the background while the other is read here; read one after the
        // other, a full pipe on the waiting one could stall the game for good.
        var output = p.StandardOutput.ReadToEndAsync();
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(Limit), $"{command} did not end");
        // Both streams are joined, so a check on the text holds whichever one the game wrote to.
        return (p.ExitCode, output.Result + errors);
    }

    /// <summary>The arguments of an Exec value, unescaped as a launcher reads them.</summary>
    private static List<string> ExecArguments(string value)
    {
        // Two layers of escaping are undone in turn. This first one belongs to the entry's string
        // values: \s is a space, \t a tab, and another escaped character stands for itself. So
        // \\$HOME in the file becomes \$HOME here, and the quoting rules below turn that into
        // $HOME.
        var s = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
            s.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] switch { 's' => ' ', 't' => '\t', var c => c } : value[i]);
        // A literal percent sign is written double, since a single one starts a field code: 100%%
        // becomes 100%.
        string text = s.ToString().Replace("%%", "%");
        var args = new List<string>();
        var arg = new StringBuilder();
        // "any" remembers that a quote was seen, so "" yields an empty argument while a run of
        // spaces yields none.
        bool quoted = false, any = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Inside quotes a backslash makes the next character literal, so \" does not end the
            // quoted part. This must come before the test for a quote.
            if (quoted && c == '\\' && i + 1 < text.Length) { arg.Append(text[++i]); continue; }
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (c == ' ' && !quoted)
            {
                if (any || arg.Length > 0) args.Add(arg.ToString());
                arg.Clear();
                any = false;
                continue;
            }
            arg.Append(c);
        }
        // No space follows the last argument, so it is added here.
        if (any || arg.Length > 0) args.Add(arg.ToString());
        return args;
    }

    /// <summary>
    /// Reads one plain form of PNG, 8-bit RGBA without interlacing or row filters, and fails on
    /// others. Chunk checksums are stepped over, not verified.
    /// </summary>
    private static (int width, int height, byte[] rgba) DecodePng(string path)
    {
        byte[] png = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so each step
        // is 12 plus the length. The 13-byte header chunk moves the position from 8 to 33.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
            }
            // The compressed stream may be split over several IDAT chunks, so they are joined
            // before being unpacked.
            if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        byte[] raw = rows.ToArray();
        // Each row is one filter byte and then 4 bytes a pixel: a 48x48 icon unpacks to 48 * 193 =
        // 9264 bytes.
        Assert.Equal(height * (width * 4 + 1), raw.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is; with another filter the bytes copied
            // below would be differences, not colours.
            Assert.Equal(0, raw[y * (width * 4 + 1)]);
            Array.Copy(raw, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    [Fact]
    public void Install_writes_a_launcher_entry_that_starts_this_executable_and_its_icons_and_uninstall_removes_exactly_those()
    {
        string root = Directory.CreateTempSubdirectory("hushdash-install-").FullName;
        try
        {
            // The game from a folder whose name a launcher entry has to quote and escape.
            string game = Path.Combine(root, "Hush Dash $HOME 100% \"x\"");
            Directory.CreateDirectory(game);
            string built = Path.GetDirectoryName(HarnessExecutable.Dll)!;
            // The whole build folder is copied with its subfolders, because the dll needs the
            // files beside it to run.
            foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(game, Path.GetRelativePath(built, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            string dll = Path.Combine(game, "HushDash.dll");
            string home = Path.Combine(root, "data");
            string apps = Path.Combine(home, "applications");
            string Icon(int size) => Path.Combine(home, "icons", "hicolor", $"{size}x{size}", "apps", "hushdash.png");

            // Another program's entry, and a link planted at one of the icon names: neither is written through nor touched.
            Directory.CreateDirectory(apps);
            File.WriteAllText(Path.Combine(apps, "other.desktop"), "[Desktop Entry]\nName=Other\n");
            string outside = Path.Combine(root, "outside.png");
            File.WriteAllText(outside, "not ours");
            Directory.CreateDirectory(Path.GetDirectoryName(Icon(128))!);
            File.CreateSymbolicLink(Icon(128), outside);

            var (code, output) = Run(dll, home, "install");
            Assert.True(code == 0, output);
            Assert.Equal("not ours", File.ReadAllText(outside));

            string entry = File.ReadAllText(Path.Combine(apps, "hushdash.desktop"));
            var lines = entry.Split('\n');
            Assert.Equal("[Desktop Entry]", lines[0]);
            Assert.Contains("Type=Application", lines);
            Assert.Contains("Name=Hush Dash", lines);
            Assert.Contains("Icon=hushdash", lines);
            // Assert.Single also demands that there is exactly one Exec line.
            var exec = ExecArguments(Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
            Assert.Equal(2, exec.Count);
            Assert.Equal("dotnet", Path.GetFileNameWithoutExtension(exec[0]));
            // File.Exists does not search PATH, so the entry has to give a path to dotnet and not
            // just its name.
            Assert.True(File.Exists(exec[0]), exec[0]);
            // Equal only if the space, dollar, percent and quote characters in the folder name all
            // survive the escaping.
            Assert.Equal(dll, exec[1]);

            foreach (int size in Sizes)
            {
                Assert.False(new FileInfo(Icon(size)).LinkTarget != null, $"{Icon(size)} is still a link");
                var (w, h, rgba) = DecodePng(Icon(size));
                Assert.Equal((size, size), (w, h));
                // Transparent corners around an opaque picture of many colours.
                Assert.Equal(0, rgba[3]);
                // Alpha of the centre pixel, as every fourth byte from index 3 is an alpha: at
                // size 48 the index is (24 * 48 + 24) * 4 + 3 = 4707.
                Assert.Equal(255, rgba[(size / 2 * size + size / 2) * 4 + 3]);
                var colours = new HashSet<int>();
                // Each pixel is packed into one int, alpha included, so the same colour at two
                // opacities counts twice.
                for (int i = 0; i < rgba.Length; i += 4) colours.Add(BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i)));
                Assert.True(colours.Count > 50, $"{colours.Count} colours at {size}");
            }

            // Now a link stands at the largest icon's name: uninstall leaves it and what it points at.
            File.Delete(Icon(256));
            File.CreateSymbolicLink(Icon(256), outside);
            (code, output) = Run(dll, home, "uninstall");
            Assert.True(code == 0, output);

            var left = Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(home, p)).Order().ToList();
            // Emptied folders stay. The 128 icon is gone although a link was planted there,
            // because install had replaced that link with a file of its own. Both lists are sorted
            // the same way, so only their content matters.
            Assert.Equal(new[]
            {
                "applications", Path.Combine("applications", "other.desktop"),
                "icons", Path.Combine("icons", "hicolor"),
                Path.Combine("icons", "hicolor", "128x128"), Path.Combine("icons", "hicolor", "128x128", "apps"),
                Path.Combine("icons", "hicolor", "256x256"), Path.Combine("icons", "hicolor", "256x256", "apps"),
                Path.Combine("icons", "hicolor", "256x256", "apps", "hushdash.png"),
                Path.Combine("icons", "hicolor", "48x48"), Path.Combine("icons", "hicolor", "48x48", "apps"),
            }.Order(), left);
            Assert.Equal(outside, new FileInfo(Icon(256)).LinkTarget);
            Assert.Equal("not ours", File.ReadAllText(outside));

            // Nothing left to remove is no fault.
            File.Delete(Icon(256));
            (code, output) = Run(dll, home, "uninstall");
            Assert.True(code == 0, output);
            Assert.Contains("nothing to remove", output);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
