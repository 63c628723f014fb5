/*
 * Gives the real executable numbers just outside and exactly at the limits of its options. A
 * refused number must end the run with exit code 64 and two lines on standard error, the first
 * naming the option and what it accepts. An accepted one must let a short headless game run to
 * exit code 0 in a temporary data folder.
 */
namespace HushDash.Game.Tests;

/// <summary>The real executable's numeric options: a value outside what the game can use is refused, naming the range.</summary>
[Trait("Category", "Process")]
public class HarnessOptionRangeTests
{
    /// <summary>
    /// A number wrongly let through could start a very long game; Run kills it after this time and
    /// throws.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Blank lines are dropped, so the count below is of lines with text.
    /// </summary>
    private static List<string> Lines(string text) =>
        text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>
    /// The first string of a row is the expected message, the rest the command line. Safe areas are
    /// judged by their far edge: 0,900,540,61 ends at 961, one past 960. Headless, the frame is the
    /// whole window, so 100x200 is named as it stands; in a real window the 9:16 frame counts, and
    /// 1000 * 9 / 16 = 562.5 is cut to 562.
    /// </summary>
    [Theory]
    [InlineData("--frames wants a whole number from 0 to 2147483647, not '99999999999'", "play", "--headless", "--frames", "99999999999")]
    [InlineData("--frames wants a whole number from 0 to 2147483647, not '-1'", "play", "--headless", "--frames", "-1")]
    [InlineData("--frames wants a whole number from 0 to 2147483647, not '1.5'", "play", "--frames", "1.5")]
    [InlineData("--screenshot-at wants a whole number from 0 to 2147483647, not '3000000000'", "play", "--screenshot-at", "3000000000")]
    [InlineData("--seed wants a whole number from -2147483648 to 2147483647, not '99999999999'", "play", "--headless", "--seed", "99999999999")]
    [InlineData("--levels wants a whole number from 1 to 2147483647", "play", "--headless", "--autoplay", "--levels", "99999999999")]
    [InlineData("--report-every wants a whole number from 1 to 2147483647, not '0'", "play", "--headless", "--autoplay", "--levels", "2", "--report-every", "0")]
    [InlineData("--window wants WIDTHxHEIGHT, each from 1 to 16384, not '100000x100000'", "play", "--window", "100000x100000")]
    [InlineData("--window wants WIDTHxHEIGHT, each from 1 to 16384, not '16385x960'", "play", "--headless", "--window", "16385x960")]
    [InlineData("--window wants WIDTHxHEIGHT, each from 1 to 16384, not '540x99999999999'", "gallery", "--window", "540x99999999999")]
    [InlineData("--safe-area wants X,Y,W,H inside the 540x960 frame", "play", "--headless", "--safe-area", "NaN,0,540,960")]
    [InlineData("--safe-area wants X,Y,W,H inside the 540x960 frame", "play", "--headless", "--safe-area", "0,0,Infinity,960")]
    [InlineData("--safe-area wants X,Y,W,H inside the 540x960 frame", "play", "--headless", "--safe-area", "0,0,541,960")]
    [InlineData("--safe-area wants X,Y,W,H inside the 540x960 frame", "play", "--headless", "--safe-area", "-1,0,100,100")]
    [InlineData("--safe-area wants X,Y,W,H inside the 540x960 frame", "play", "--safe-area", "0,900,540,61")]
    [InlineData("--safe-area wants X,Y,W,H inside the 100x200 frame", "play", "--headless", "--window", "100x200", "--safe-area", "0,0,540,960")]
    // A window is letterboxed to a 9:16 frame: 1000x1000 holds a frame of 562x1000.
    [InlineData("--safe-area wants X,Y,W,H inside the 562x1000 frame", "play", "--window", "1000x1000", "--safe-area", "0,0,1000,1000")]
    [InlineData("--levels wants A-B, whole numbers from 0 to 2147483647 with A at most B, not '1-99999999999'", "simulate", "--levels", "1-99999999999")]
    [InlineData("--page wants a whole number from 0 to 2147483647, not '-1'", "gallery", "--page", "-1")]
    [InlineData("--frames wants a whole number from 0 to 2147483647, not '99999999999'", "gallery", "--frames", "99999999999")]
    [InlineData("--seconds wants a positive number of seconds, not '0'", "gallery", "--seconds", "0")]
    public void A_number_out_of_its_range_is_refused_naming_the_range(string expected, params string[] args)
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, args);

        Assert.True(code == 64, $"exit {code}\n{output}\n{errors}");
        var lines = Lines(errors);
        // Only the number of lines is fixed here; the text of the second is left open.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("hushdash: ", lines[0]);
        // Looked for as a part of the line, since some rows leave out the refused value.
        Assert.Contains(expected, lines[0]);
    }

    /// <summary>
    /// These areas fill their frame to the last pixel: 132 + 1788 = 1920. The square window passes
    /// with a square area because a headless frame is not narrowed to 9:16.
    /// </summary>
    [Theory]
    [InlineData("--window", "16384x16384", "--safe-area", "0,0,16384,16384")]
    [InlineData("--window", "1080x1920", "--safe-area", "0,132,1080,1788")]
    [InlineData("--safe-area", "0,0,540,960")]
    [InlineData("--frames", "0", "--seed", "-2147483648")]
    public void A_number_at_the_edge_of_its_range_is_taken(params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-range-");
        try
        {
            // The row's own options follow the default ones, so the last row gives --frames twice,
            // 0 after 2.
            var (code, output, errors) = HarnessExecutable.Run(Limit, ["play", "--headless", "--frames", "2", .. args, "--data-dir", dir.FullName]);

            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        }
        finally
        {
            // A failed clean-up must not replace the failure of the assertion above.
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
