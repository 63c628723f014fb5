using System.Text;

namespace HushDash.Desktop;

/// <summary>A reused zero-terminated UTF-8 copy of some text, for native calls that take <c>char*</c>.</summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer (pin it for the call). Grows only for longer text.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max > _bytes.Length)
        {
            int exact = Encoding.UTF8.GetByteCount(text) + 1;
            if (exact > _bytes.Length) _bytes = new byte[Math.Max(exact, _bytes.Length * 2)];
        }
        int n = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[n] = 0;
        return _bytes;
    }
}
