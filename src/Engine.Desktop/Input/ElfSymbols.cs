using System.Buffers.Binary;
using System.Text;

namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Reads the addresses of named symbols from the full symbol table of a 64-bit little-endian ELF shared library
/// (the table a library that is not stripped keeps beside its exported one).</summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2;

    /// <summary>The address (relative to the library's load base) of each of <paramref name="names"/> found in
    /// <paramref name="file"/>; names that are missing, or a file that is not such a library, give no entry.</summary>
    public static Dictionary<string, long> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, long>();
        ReadOnlySpan<byte> f = file;
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > f.Length)
            return found;
        for (int i = 0; i < sectionCount; i++)
        {
            var section = f.Slice((int)(sectionsAt + (long)i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            if (!TrySection(f, section, out var symbols))
                return found;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount || !TrySection(f, f.Slice((int)(sectionsAt + (long)link * sectionSize), 64), out var strings))
                return found;
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                long value = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                    continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                    found.TryAdd(name, value);
            }
            return found;
        }
        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> body)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        body = default;
        if (offset < 0 || size < 0 || offset + size > file.Length)
            return false;
        body = file.Slice((int)offset, (int)size);
        return true;
    }
}
