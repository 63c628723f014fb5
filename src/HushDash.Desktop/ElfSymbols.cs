/*
 * Looks up named symbols in an ELF file on disk and hands back their raw table entries, with
 * values as the file states them, not as addresses in memory. TryRead opens the file and turns I/O
 * failures into a reason, Read checks the header and walks the section headers to the symbol table
 * and its linked string table, and Collect matches the names. The ranges of the section headers,
 * symbols and strings each pass Within before they are read. Results go straight into the caller's
 * dictionary, which may already hold some of them when the answer is false.
 */
using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace HushDash.Desktop;

/// <summary>A symbol from an ELF file's full symbol table (<c>.symtab</c>), hidden ones included.</summary>
public readonly record struct ElfSymbol(ulong Value, ulong Size, byte Type, ushort Section)
{
    /// <summary>
    /// Compared with Type, which keeps only the low four bits of the entry's info byte, so local
    /// and global functions look alike here.
    /// </summary>
    public const byte Function = 2;
}

/// <summary>Reads named symbols out of a 64-bit little-endian ELF file's <c>.symtab</c>.</summary>
public static class ElfSymbols
{
    private const int SymtabType = 2;
    /// <summary>
    /// Name offset 4 bytes, info 1, other 1, section 2, value 8 and size 8 make 24.
    /// </summary>
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>Finds each of <paramref name="names"/>; false with a reason when the file is no such ELF file or has no
    /// <c>.symtab</c> (a stripped build). Names not in the table are simply missing from <paramref name="found"/>.</summary>
    public static bool TryRead(string path, IReadOnlyCollection<string> names, Dictionary<string, ElfSymbol> found, out string error)
    {
        error = "";
        try
        {
            using var file = File.OpenHandle(path);
            return Read(file, names, found, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            error = $"{Path.GetFileName(path)} could not be read ({e.Message})";
            return false;
        }
    }

    private static bool Read(SafeFileHandle file, IReadOnlyCollection<string> names, Dictionary<string, ElfSymbol> found, out string error)
    {
        error = "";
        long length = RandomAccess.GetLength(file);
        var header = new byte[64];
        // The length is tested first, so a file shorter than the header is refused without being
        // read.
        if (length < header.Length || RandomAccess.Read(file, header, 0) != header.Length
            || header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F')
        {
            error = "not an ELF file";
            return false;
        }
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // fixed offsets and little-endian reads below hold only for this pair.
        if (header[4] != 2 || header[5] != 1)
        {
            error = "not a 64-bit little-endian ELF file";
            return false;
        }
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        // Fields are read at fixed places within 64-byte headers, so another entry size is
        // refused. The count is 16-bit, so the table takes at most 65535 * 64 = 4194240 bytes and
        // the int arithmetic below cannot overflow.
        if (shentsize != SectionHeaderSize || shnum == 0 || !Within(shoff, (ulong)shnum * SectionHeaderSize, length))
        {
            error = "its section headers are missing or malformed";
            return false;
        }
        var sections = new byte[shnum * SectionHeaderSize];
        RandomAccess.Read(file, sections, (long)shoff);

        for (int i = 0; i < shnum; i++)
        {
            var s = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            // The first section of this type decides the result, as every path after this line
            // returns.
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymtabType) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]);
            // For a symbol table the link is the index of the section holding its names; index 0
            // is the reserved null section, hence refused below.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(s[0x38..]);
            if (entsize != SymbolSize || link <= 0 || link >= shnum || !Within(offset, size, length))
            {
                error = "its symbol table is malformed";
                return false;
            }
            var st = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(st[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(st[0x20..]);
            if (!Within(strOffset, strSize, length))
            {
                error = "its symbol names are malformed";
                return false;
            }
            var symbols = new byte[size];
            var strings = new byte[strSize];
            RandomAccess.Read(file, symbols, (long)offset);
            RandomAccess.Read(file, strings, (long)strOffset);
            return Collect(symbols, strings, names, found, out error);
        }
        error = "it has no full symbol table (a stripped build)";
        return false;
    }

    private static bool Collect(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names,
        Dictionary<string, ElfSymbol> found, out string error)
    {
        error = "";
        var wanted = new List<(string name, byte[] bytes)>(names.Count);
        // Encoded once here, so that table names are compared as bytes without making a string for
        // every symbol.
        foreach (var n in names) wanted.Add((n, System.Text.Encoding.ASCII.GetBytes(n)));
        // A trailing partial entry is ignored: 50 bytes give entries at 0 and 24 only.
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var sym = symbols.AsSpan(at, SymbolSize);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
            // Offset 0 marks a symbol without a name.
            if (nameAt == 0 || nameAt >= strings.Length) continue;
            var rest = strings.AsSpan((int)nameAt);
            int end = rest.IndexOf((byte)0);
            // Skips an empty name (0) and one with no terminator before the table ends (-1).
            if (end <= 0) continue;
            var name = rest[..end];
            foreach (var (n, bytes) in wanted)
            {
                if (!name.SequenceEqual(bytes)) continue;
                // The mask drops the binding from the upper half of the info byte: 0x12, a global
                // function, becomes 2.
                var symbol = new ElfSymbol(
                    BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]),
                    BinaryPrimitives.ReadUInt64LittleEndian(sym[16..]),
                    (byte)(sym[4] & 0xF),
                    BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]));
                // Two local functions of one name from different objects: no telling which is meant.
                if (found.TryGetValue(n, out var seen) && seen != symbol)
                {
                    error = $"{n} is defined more than once";
                    return false;
                }
                // A repeat equal in all four fields passes the check above and is merely stored
                // again.
                found[n] = symbol;
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// Subtracts rather than adding offset and size, whose sum could wrap round and seem small.
    /// With length 100 and offset 90, size 10 passes and 11 fails.
    /// </summary>
    private static bool Within(ulong offset, ulong size, long length) =>
        offset <= (ulong)length && size <= (ulong)length - offset;
}
