namespace Fernhollow.Desktop.Tests.Release;

/// <summary>What kind of program or library a file is, read from its headers, for each platform the game is built for.</summary>
internal static class ProgramHeaders
{
    private const ushort ElfX8664 = 0x3E;
    private const ushort PeAmd64 = 0x8664;
    private const uint MachOArm64 = 0x0100000C;

    /// <summary>A 64-bit x86-64 ELF file: a program (it names an interpreter) or a library.</summary>
    public static void AssertElf(string path, bool program)
    {
        var bytes = Read(path);
        Assert.True(bytes.AsSpan(0, 4).SequenceEqual("\u007FELF"u8), $"{path} is not an ELF file.");
        Assert.True(bytes[4] == 2 && bytes[5] == 1, $"{path} is not a 64-bit little-endian ELF file.");
        Assert.True(BitConverter.ToUInt16(bytes, 18) == ElfX8664, $"{path} is not for x86-64.");

        // Position-independent programs are ELF shared objects too (type 3); a program names an interpreter (PT_INTERP).
        Assert.Equal(3, BitConverter.ToUInt16(bytes, 16));
        var table = BitConverter.ToInt64(bytes, 0x20);
        var size = BitConverter.ToUInt16(bytes, 0x36);
        var interpreter = Enumerable.Range(0, BitConverter.ToUInt16(bytes, 0x38)).Any(i => BitConverter.ToUInt32(bytes, (int)table + (i * size)) == 3);
        Assert.True(interpreter == program, $"{path} is {(interpreter ? "a program" : "a library")}, expected {(program ? "a program" : "a library")}.");
    }

    /// <summary>A 64-bit x86-64 Windows file: a program with its own window and no console, or a library.</summary>
    public static void AssertPe(string path, bool program)
    {
        var bytes = Read(path);
        Assert.True(bytes[0] == 'M' && bytes[1] == 'Z', $"{path} is not a Windows file.");
        var pe = BitConverter.ToInt32(bytes, 0x3C);
        Assert.True(bytes.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8), $"{path} has no PE header.");
        Assert.True(BitConverter.ToUInt16(bytes, pe + 4) == PeAmd64, $"{path} is not for x86-64.");
        Assert.True(BitConverter.ToUInt16(bytes, pe + 24) == 0x20B, $"{path} is not PE32+.");
        var isLibrary = (BitConverter.ToUInt16(bytes, pe + 22) & 0x2000) != 0;
        Assert.True(isLibrary != program, $"{path} is {(isLibrary ? "a library" : "a program")}.");
        if (program)
        {
            // Subsystem 2 is a windowed program; 3 would open a console beside the game.
            Assert.True(BitConverter.ToUInt16(bytes, pe + 24 + 68) == 2, $"{path} is not a windowed program.");
        }
    }

    /// <summary>A Mach-O file for arm64 (alone or a slice of a universal file): a program or a library.</summary>
    public static void AssertMachOArm64(string path, bool program)
    {
        var bytes = Read(path);
        var offset = 0;
        if (bytes.AsSpan(0, 4).SequenceEqual(new byte[] { 0xCA, 0xFE, 0xBA, 0xBE }))
        {
            // A universal file: big-endian slice table of (cpu type, subtype, offset, size, align).
            var slices = Enumerable.Range(0, (int)BigEndian(bytes, 4)).Select(i => 8 + (i * 20)).ToList();
            var arm64 = slices.FirstOrDefault(s => BigEndian(bytes, s) == MachOArm64, -1);
            Assert.True(arm64 >= 0, $"{path} is a universal file without an arm64 slice.");
            offset = (int)BigEndian(bytes, arm64 + 8);
        }

        Assert.True(BitConverter.ToUInt32(bytes, offset) == 0xFEEDFACF, $"{path} is not a 64-bit Mach-O file.");
        Assert.True(BitConverter.ToUInt32(bytes, offset + 4) == MachOArm64, $"{path} is not for arm64.");

        // File type 2 is a program, 6 a dynamic library.
        Assert.Equal(program ? 2u : 6u, BitConverter.ToUInt32(bytes, offset + 12));
    }

    private static uint BigEndian(byte[] bytes, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at, 4));

    private static byte[] Read(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing.");
        return File.ReadAllBytes(path);
    }
}
