namespace HushDash.Desktop;

/// <summary>The characters baked into the font atlas: ASCII, Latin-1 and the symbols the game's texts use.</summary>
internal static class GlyphSet
{
    private const string Symbols =
        "•★☆✓✔✗✘×⚠☻☺➤♪♫♥❤▶◀▲▼●○■□◆←→↑↓↻⚙☰…–—‘’“”€°±÷·";

    // Number formatting in some cultures groups digits with these spaces (narrow no-break, thin, figure).
    private const string Spaces = "\u202F\u2009\u2007";

    public static int[] Build()
    {
        var list = new List<int>(256 + Symbols.Length);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in (Symbols + Spaces).EnumerateRunes())
            if (!list.Contains(rune.Value)) list.Add(rune.Value);
        return list.ToArray();
    }
}
