/*
 * Starts the harness executable through HarnessExecutable.Run and judges it by exit code, output
 * and error text. Help is compared with the README, found by climbing from the test binaries, so
 * usage text and README have to change together. A command line that is refused ends with 64 and
 * an error message, while 0, 1 and 2 come from runs whose options were accepted.
 */
using System.Diagnostics;

namespace HushDash.Game.Tests;

/// <summary>The real executable's command line: help, version, and options a command does not know.</summary>
[Trait("Category", "Process")]
public class HarnessCommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Climbs from the test binaries towards the drive root until a folder holds HushDash.slnx;
    /// running out of parents throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HushDash.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no HushDash.slnx above the tests");
    }

    /// <summary>The code block of the README's "Command line" section, line by line.</summary>
    private static List<string> ReadmeUsage()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int section = Array.IndexOf(lines, "## Command line");
        Assert.True(section >= 0, "the README has no Command line section");
        // Both searches match whole lines, so the block must open with a bare fence that names no
        // language. Starting from the heading skips blocks of earlier sections.
        int open = Array.IndexOf(lines, "```", section);
        int close = Array.IndexOf(lines, "```", open + 1);
        return lines[(open + 1)..close].ToList();
    }

    /// <summary>
    /// Drops carriage returns and the final line break, so "a\r\nb\r\n" gives just "a" and "b" on
    /// any platform.
    /// </summary>
    private static List<string> Lines(string text) =>
        text.Replace("\r", "").TrimEnd('\n').Split('\n').ToList();

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("help")]
    [InlineData("play", "--help")]
    [InlineData("validate", "-h")]
    public void Help_prints_the_usage_the_readme_lists_and_exits_0(params string[] args)
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, args);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Equal(ReadmeUsage(), Lines(output));
        Assert.Equal("", errors);
    }

    [Fact]
    public void Version_prints_the_informational_version_of_the_executable()
    {
        // Read from the built file itself, so the test needs no change when the version does.
        string expected = FileVersionInfo.GetVersionInfo(HarnessExecutable.Dll).ProductVersion!;
        Assert.False(string.IsNullOrEmpty(expected));

        var (code, output, errors) = HarnessExecutable.Run(Limit, "--version");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Equal($"hushdash {expected}", output.Trim());
    }

    /// <summary>
    /// The first value is the part of the message to look for, the rest is the command line. An
    /// option belongs to its command: --headless works for play but is refused by simulate. The
    /// joined form --scene=menu is reported under the bare name --scene.
    /// </summary>
    [Theory]
    [InlineData("--frame; did you mean --frames?", "play", "--frame", "100")]
    [InlineData("--sceen", "play", "--sceen", "menu")]
    [InlineData("--screnshot-at; did you mean --screenshot-at?", "play", "--screnshot-at", "300")]
    [InlineData("--fixed-td; did you mean --fixed-dt?", "play", "--headless", "--fixed-td", "0.02")]
    [InlineData("--json", "play", "--json")]
    [InlineData("--scene", "play", "--scene=menu")]
    [InlineData("--levles; did you mean --levels?", "simulate", "--levles", "1-2")]
    [InlineData("--headless", "simulate", "--levels", "1-2", "--headless")]
    [InlineData("--lvel; did you mean --level?", "bench", "--lvel", "5")]
    [InlineData("--autoplay", "gallery", "--autoplay")]
    [InlineData("--data-dir", "validate", "--data-dir", "/tmp")]
    [InlineData("-x", "play", "-x")]
    [InlineData("plya", "plya", "--autoplay")]
    public void An_option_the_command_does_not_know_is_an_error_with_the_usage_hint(string expected, params string[] args)
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, args);

        Assert.True(code == 64, $"exit {code}\n{output}\n{errors}");
        Assert.Equal("", output);
        var lines = Lines(errors);
        // Exactly two lines: the message, then the hint that points to --help.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("hushdash: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.Contains("--help", lines[1]);
    }

    [Fact]
    public void A_misspelt_option_is_not_taken_for_an_option_of_another_name()
    {
        // "sceen" is one letter from bench's --scene and two from play's --seed: naming --seed would mislead.
        var (code, _, errors) = HarnessExecutable.Run(Limit, "play", "--sceen", "menu");

        Assert.Equal(64, code);
        Assert.DoesNotContain("--seed", errors);
        // The message names the command that does have the near match, although play itself was
        // asked.
        Assert.Contains("--scene is an option of bench", errors);
    }

    [Theory]
    // Without a display the window commands stop with exit 2, after their options were read.
    [InlineData(2, "play", "--fixed-dt", "0.0166667", "--seed", "1", "--screenshot-at", "300", "--msaa", "off", "--content", "/nowhere")]
    [InlineData(2, "gallery", "--fixed-dt", "0.02", "--page", "1", "--anim", "2", "--seconds", "1", "--window", "540x960", "--content", "/nowhere")]
    [InlineData(1, "validate", "--content", "/nowhere")]
    [InlineData(64, "play", "--fixed-dt", "0", "--screenshot-at", "300")]
    [InlineData(64, "gallery", "--fixed-dt", "-1")]
    public void The_options_a_command_knows_are_read_in_the_window_as_well(int expected, params string[] args)
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, args);

        // An unknown option or a bad value would end with 64, so exit 2 or 1 shows that the
        // options were accepted and the command stopped later. Zero and -1 are refused because the
        // step has to be positive.
        Assert.True(code == expected, $"exit {code}\n{output}\n{errors}");
        if (expected == 64) Assert.Contains("--fixed-dt wants a positive number", errors);
    }
}
