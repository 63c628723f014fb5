using System.Text;

namespace HushDash.Fuzzing;

/// <summary>One generated input: how it was made, its bytes, and what must become of it.</summary>
internal sealed record FuzzFile(string how, byte[] bytes, FuzzVerdict verdict)
{
    private const int PreviewLength = 160;

    /// <summary>The bytes as text, the way a reader of UTF-8 sees them.</summary>
    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Short enough for a failure report, and shows the control characters.</summary>
    public override string ToString()
    {
        string t = text;
        var sb = new StringBuilder();
        foreach (char c in t.Length > PreviewLength ? t[..PreviewLength] : t)
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString());
        if (t.Length > PreviewLength) sb.Append($"… ({bytes.Length} bytes)");
        return $"{how} [{verdict}]: {sb}";
    }
}
