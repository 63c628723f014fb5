/*
 * Checks how a Label breaks, shrinks, stores and reads back its text, and that changing it by
 * characters costs no memory. NewLabel builds a host with a single label on a canvas; DrawnTexts
 * draws it into a recorder and returns the lines that reached the renderer. Layout happens while
 * drawing, so lines, drawnFontSize and the recorder's measure count are read after a draw. The
 * tests that count allocations draw a few times first and keep recording off, so that only the
 * label's own work is counted.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UILabelTests
{
    /// <summary>A 200-unit-wide label at size 40: the recorder makes every character 20 units wide, ten to a line.</summary>
    private static Label NewLabel(float height = 300)
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var label = Box(root.transform, "text", Vector2.Zero, new(200, height)).gameObject.AddComponent<Label>();
        label.fontSize = 40;
        label.minFontSize = 10;
        return label;
    }

    /// <summary>
    /// Clears the recorder first, so the result is from this draw alone. The recorder must have
    /// recording on, or the list is empty.
    /// </summary>
    private static List<string?> DrawnTexts(UIRecordingRenderer rec)
    {
        rec.Clear();
        UICanvasRenderer.Draw(rec);
        return rec.shapes.Where(s => s.kind == "text").Select(s => s.text).ToList();
    }

    /// <summary>
    /// Expected sizes are the largest that fit among steps of 30 / 64 between the minimum 10 and
    /// the full 40. Twenty characters fit up to size 20: 21 steps give 19.84375, while 22 would
    /// give 20.3125. A line of 13 characters fits up to about 30.77, which gives 30.625. A word
    /// wider than the label is kept whole, since lines break only at spaces.
    /// </summary>
    [Theory]
    [InlineData("one two three four", true, false, 300, "one two|three four", 40)]
    [InlineData("one   two  three", true, false, 300, "one   two|three", 40)]
    [InlineData("supercalifragilistic word", true, false, 300, "supercalifragilistic|word", 40)]
    [InlineData("x\n\ny", true, false, 300, "x||y", 40)]
    [InlineData("a\n\nb", false, false, 300, "a||b", 40)]
    // A line that is the whole text keeps its trailing spaces; the lines of a longer text lose theirs.
    [InlineData("ab  ", false, false, 300, "ab  ", 40)]
    [InlineData("ab  \ncd", false, false, 300, "ab|cd", 40)]
    [InlineData("abcdefghijklmnopqrst", false, true, 300, "abcdefghijklmnopqrst", 19.84375f)]
    [InlineData("one two three four five six", true, true, 100, "one two three|four five six", 30.625f)]
    [InlineData("first line\nsecond, longer line", false, true, 100, "first line|second, longer line", 20.78125f)]
    public void Lines_break_and_shrink_the_same_whether_the_text_is_a_string_or_characters(
        string text, bool wrap, bool autoSize, float height, string expected, float size)
    {
        var lines = expected.Split('|');
        // An empty line counts in label.lines but sends no text to the renderer, so it is left out
        // of the drawn list.
        var drawn = lines.Where(l => l.Length > 0).ToArray();
        var label = NewLabel(height);
        label.wrap = wrap;
        label.autoSize = autoSize;
        var rec = new UIRecordingRenderer();

        label.text = text;
        Assert.Equal(drawn, DrawnTexts(rec));
        Assert.Equal(lines, label.lines);
        Assert.Equal(size, label.drawnFontSize, 4);

        // The same characters would keep the layout just checked. Drawing an empty text in between
        // forces the character path to lay out from the start.
        label.text = "";
        DrawnTexts(rec);
        label.SetText(text.ToCharArray());
        Assert.Equal(drawn, DrawnTexts(rec));
        Assert.Equal(lines, label.lines);
        Assert.Equal(size, label.drawnFontSize, 4);
    }

    [Fact]
    public void The_same_characters_again_cost_no_allocation_and_no_new_layout()
    {
        var label = NewLabel();
        label.autoSize = true;
        label.wrap = true;
        label.shadowColor = Color.black;
        label.outlineColor = Color.white;
        var rec = new UIRecordingRenderer { recording = false };
        label.SetText("12,345");
        UICanvasRenderer.Draw(rec);
        // Two draws warm up the label, and the count taken after them is the one that must not
        // move while the characters stay the same.
        UICanvasRenderer.Draw(rec);
        int measured = rec.measures;
        Assert.True(measured > 0);

        // Made before the first reading, so that its storage cannot be counted.
        Span<char> same = ['1', '2', ',', '3', '4', '5'];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            label.SetText(same);
            UICanvasRenderer.Draw(rec);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(measured, rec.measures);

        // Assigning the same characters as a string keeps the layout too.
        label.text = "12,345";
        UICanvasRenderer.Draw(rec);
        Assert.Equal(measured, rec.measures);

        // Differs in the last character only, to show that the contents are compared and not just
        // the length.
        label.SetText("12,346");
        rec.recording = true;
        var texts = DrawnTexts(rec);
        Assert.True(rec.measures > measured, "changed characters are laid out again");
        // The shadow, eight outline strokes and the text itself.
        Assert.Equal(Enumerable.Repeat("12,346", 10), texts);
    }

    [Fact]
    public void A_number_changing_every_frame_is_shown_without_allocating()
    {
        var label = NewLabel();
        label.autoSize = true;
        var rec = new UIRecordingRenderer { recording = false };
        // Room enough for any long, whose longest form has 20 characters with the sign, so
        // TryFormat cannot run out of space.
        var digits = new char[24];
        // Formats into the shared buffer and passes on only the n characters written, so no string
        // is made for the number.
        void Show(long value)
        {
            value.TryFormat(digits, out int n);
            label.SetText(digits.AsSpan(0, n));
            UICanvasRenderer.Draw(rec);
        }

        label.text = "0";
        label.ReserveText(20); // room for the longest number below, made before play
        for (int i = 0; i < 10; i++) Show(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Goes up to 996003, so the text grows from one digit to six while being measured.
        for (int i = 0; i < 1000; i++) Show(i * 997);
        // Nineteen digits are too wide at size 40, so this also runs the shrinking search inside
        // the counted part, and it fits the 20 characters reserved.
        Show(1_000_000_000_000_000_000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the count, because reading the text of a label set from characters makes a
        // string.
        Assert.Equal("1000000000000000000", label.text);
    }

    [Fact]
    public void The_text_reads_back_however_it_was_set()
    {
        var label = NewLabel();
        Assert.Equal("", label.text);

        label.SetText("12345");
        string read = label.text;
        Assert.Equal("12345", read);
        Assert.Same(read, label.text); // made once, kept until the text changes

        // Characters taken from the label's own buffer, overlapping what they replace.
        label.SetText(label.chars[1..]);
        Assert.Equal("2345", label.text);
        label.ReserveText(100); // the characters move to the larger buffer
        Assert.Equal("2345", label.chars.ToString());
        label.SetText(new string('x', 300)); // longer than the buffer: it grows
        Assert.Equal(300, label.text.Length);

        const string assigned = "LEVEL 7";
        label.text = assigned;
        // A string that was assigned is handed back as the same object, while its characters can
        // also be read through chars.
        Assert.Same(assigned, label.text);
        Assert.True(label.chars.SequenceEqual(assigned));
        // Null is taken as an empty text, so reading never returns null.
        label.text = null!;
        Assert.Equal("", label.text);
    }
}
