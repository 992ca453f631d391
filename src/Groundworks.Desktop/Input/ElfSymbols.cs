/*
 * Works out where a non-exported function sits in a library already mapped into this process. The
 * library's path comes from the process's memory map, and its file on disk is then parsed for the
 * symbol table values of two names, one exported and one hidden. The dynamic loader supplies the
 * exported one's real address, and the distance between the two values leads from there to the
 * hidden one. A failed lookup at any of these stages gives null, so callers need a fallback.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Groundworks.Desktop.Input;

/// <summary>
/// Addresses of functions a loaded Linux shared library keeps in its symbol table but does not
/// export, found from the file's ELF symbol table and the address of one symbol it does export.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>The address of <paramref name="hidden"/> in the loaded library whose file name contains <paramref name="libraryName"/>; null when it cannot be found.</summary>
    public static IntPtr? Find(string libraryName, string exported, string hidden)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string? path = LoadedPath(libraryName);
            if (path == null) return null;
            var values = SymbolValues(File.ReadAllBytes(path), exported, hidden);
            if (values == null) return null;
            // The path is already mapped, so this yields a handle to the loaded copy; it is not
            // freed here, which keeps the library loaded while the returned address is in use.
            IntPtr handle = NativeLibrary.Load(path);
            IntPtr exportedAt = NativeLibrary.GetExport(handle, exported);
            // Loading shifts both symbols by the same amount. With values 0x1000 and 0x1400 and
            // the export found at 0x7f0000001000, the result is 0x7f0000001400.
            return (IntPtr)((long)exportedAt - (long)values.Value.Exported + (long)values.Value.Hidden);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                      or ArgumentException or IndexOutOfRangeException or BadImageFormatException)
        {
            // Offsets outside the file make AsSpan throw ArgumentOutOfRangeException, an
            // ArgumentException, so a damaged table also ends here.
            return null;
        }
    }

    static string? LoadedPath(string libraryName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // The columns before the path hold no slash, and anonymous mappings have none at all.
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..].Trim();
            if (Path.GetFileName(path).Contains(libraryName, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    // ELF64, little endian: the section headers name the symbol table (.symtab) and its string table.
    static (ulong Exported, ulong Hidden)? SymbolValues(byte[] elf, string exported, string hidden)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int s = 0; s < shnum; s++)
        {
            var sh = elf.AsSpan((int)(shoff + (long)s * shentsize));
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            long entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[56..]);
            // The symbol table's link field is the section index of the string table holding its
            // names.
            var strtab = elf.AsSpan((int)(shoff + (long)link * shentsize));
            long strOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strtab[24..]);
            ulong? a = null, b = null;
            for (long e = offset; e + entsize <= offset + size && (a == null || b == null); e += entsize)
            {
                var sym = elf.AsSpan((int)e);
                long name = strOffset + BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined symbols carry the value 0 and would spoil the distance.
                if (value == 0) continue;
                if (a == null && NameIs(elf, name, exported)) a = value;
                else if (b == null && NameIs(elf, name, hidden)) b = value;
            }
            // The first symbol table decides; both names must be in it.
            return a != null && b != null ? (a.Value, b.Value) : null;
        }
        return null;
    }

    static bool NameIs(byte[] elf, long at, string name)
    {
        // The terminating zero must follow, so "open" does not match "openat".
        if (at + name.Length >= elf.Length || elf[at + name.Length] != 0) return false;
        for (int i = 0; i < name.Length; i++) if (elf[at + i] != name[i]) return false;
        return true;
    }
}
