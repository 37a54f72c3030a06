/*
 * Finds where named symbols lie in a library by parsing the file's bytes. Read checks the header,
 * takes the lowest loadable segment as the base, then walks the symbol table sections and compares
 * names byte for byte with the wanted ones. U16, U32 and U64 read the fields at the offsets the
 * ELF64 layout fixes.
 */
namespace Drovanik.Engine.Raylib;

/// <summary>Reads symbol values from a 64-bit little-endian ELF file's full symbol table (.symtab).</summary>
static class ElfSymbols
{
    const uint SymbolTable = 2;

    /// <summary>
    /// The wanted symbols' offsets from the library's load address, or null when the file is not a 64-bit
    /// ELF file with a symbol table.
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, params string[] wanted)
    {
        var data = File.ReadAllBytes(path);
        var s = data.AsSpan();
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // offsets below hold only for that pair.
        if (s.Length < 64 || s[0] != 0x7f || s[1] != (byte)'E' || s[2] != (byte)'L' || s[3] != (byte)'F' || s[4] != 2 || s[5] != 1) return null;
        var phOff = U64(s, 0x20);
        var shOff = U64(s, 0x28);
        int phSize = U16(s, 0x36), phNum = U16(s, 0x38), shSize = U16(s, 0x3A), shNum = U16(s, 0x3C);
        // symbol values are virtual addresses; the load address is where the first loaded segment sits
        ulong firstLoad = ulong.MaxValue;
        for (var i = 0; i < phNum; i++)
        {
            var ph = (int)phOff + i * phSize;
            if (ph + 56 > s.Length) return null;
            // Type 1 is a loadable segment. Its address is rounded down to a 4 KiB page: 0x1234
            // gives 0x1000, so a symbol at 0x1250 gets offset 0x250.
            if (U32(s, ph) == 1) firstLoad = Math.Min(firstLoad, U64(s, ph + 16) & ~0xfffUL);
        }
        if (firstLoad == ulong.MaxValue) return null;
        var found = new Dictionary<string, ulong>();
        var names = wanted.Select(w => System.Text.Encoding.ASCII.GetBytes(w)).ToArray();
        for (var i = 0; i < shNum; i++)
        {
            var sh = (int)shOff + i * shSize;
            if (sh + 64 > s.Length) return null;
            if (U32(s, sh + 4) != SymbolTable) continue;
            var symOff = U64(s, sh + 24);
            var symSize = U64(s, sh + 32);
            // The symbol table's link field is the index of the section that holds its names.
            var strSection = (int)shOff + (int)U32(s, sh + 40) * shSize;
            if (strSection + 64 > s.Length) return null;
            var strOff = U64(s, strSection + 24);
            var strSize = U64(s, strSection + 32);
            if (symOff + symSize > (ulong)s.Length || strOff + strSize > (ulong)s.Length) return null;
            var strings = s.Slice((int)strOff, (int)strSize);
            for (var at = (int)symOff; at + 24 <= (int)(symOff + symSize); at += 24)
            {
                var nameAt = (int)U32(s, at);
                var value = U64(s, at + 8);
                // Undefined symbols, such as imports, have the value zero and no place in this
                // file.
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                for (var w = 0; w < names.Length; w++)
                    if (name.SequenceEqual(names[w])) found.TryAdd(wanted[w], value - firstLoad);
            }
        }
        // The first symbol of a name wins; a name not found has no key, and without a symbol table
        // section the dictionary is empty.
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
