using System.Runtime.InteropServices;
using System.Text;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Addresses of functions inside the loaded Raylib library that it does not export, read from the library file's
/// symbol table (ELF, 64-bit, little-endian). The load address comes from an exported function found both ways.
/// </summary>
internal static class RaylibSymbols
{
    private const string Anchor = "IsGestureDetected";

    /// <summary>
    /// The addresses of <paramref name="names"/> in this process, in their order; zero for each one not found (and for
    /// all of them when the library is not loaded). The library file is read once for the lot.
    /// </summary>
    public static IntPtr[] Addresses(params string[] names)
    {
        var addresses = new IntPtr[names.Length];
        string? path = LoadedPath();
        if (path is null) return addresses;
        var symbols = Read(File.ReadAllBytes(path), [.. names, Anchor]);
        if (!symbols.TryGetValue(Anchor, out ulong anchor)) return addresses;
        var handle = NativeLibrary.Load(path);
        long shift = (long)NativeLibrary.GetExport(handle, Anchor) - (long)anchor;
        for (int i = 0; i < names.Length; i++)
            if (symbols.TryGetValue(names[i], out ulong value)) addresses[i] = (IntPtr)(shift + (long)value);
        return addresses;
    }

    /// <summary>The file of the Raylib library mapped into this process, from the process's memory map.</summary>
    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && (line.EndsWith("libraylib.so", StringComparison.Ordinal) || line.Contains("libraylib.so.", StringComparison.Ordinal))) return line[at..].Trim();
        }
        return null;
    }

    /// <summary>The values of the wanted symbols in an ELF file's <c>.symtab</c>.</summary>
    internal static Dictionary<string, ulong> Read(byte[] elf, params string[] wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        ulong sectionsAt = BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A), sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        for (int i = 0; i < sectionCount; i++)
        {
            int s = checked((int)sectionsAt + i * sectionSize);
            if (BitConverter.ToUInt32(elf, s + 4) != 2) continue; // SHT_SYMTAB
            int link = (int)BitConverter.ToUInt32(elf, s + 40);
            long symbolsAt = (long)BitConverter.ToUInt64(elf, s + 24), symbolsSize = (long)BitConverter.ToUInt64(elf, s + 32);
            int strings = checked((int)BitConverter.ToUInt64(elf, (int)sectionsAt + link * sectionSize + 24));
            for (long e = symbolsAt; e + 24 <= symbolsAt + symbolsSize; e += 24)
            {
                int nameAt = strings + (int)BitConverter.ToUInt32(elf, (int)e);
                int end = Array.IndexOf(elf, (byte)0, nameAt);
                if (end < 0) break;
                string symbol = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (Array.IndexOf(wanted, symbol) >= 0 && (elf[(int)e + 4] & 0xF) == 2) found[symbol] = BitConverter.ToUInt64(elf, (int)e + 8); // STT_FUNC
            }
        }
        return found;
    }
}
