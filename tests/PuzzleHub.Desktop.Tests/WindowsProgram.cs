using System.Reflection.PortableExecutable;

namespace PuzzleHub.Desktop.Tests;

/// <summary>What Windows reads from a program's file: its subsystem and its resources, read here without Windows.</summary>
internal sealed class WindowsProgram
{
    /// <summary>The resource type of an icon image.</summary>
    public const int IconResource = 3;

    /// <summary>The resource type of the version block that the file's properties show.</summary>
    public const int VersionResource = 16;

    private readonly Dictionary<int, byte[]> firstOfType = new();

    /// <summary>Reads the program at <paramref name="path"/>.</summary>
    public WindowsProgram(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var header = pe.PEHeaders.PEHeader!;
        Subsystem = header.Subsystem;
        // The resource tree has three levels (type, name, language); offsets inside it count from its start, a leaf gives an address.
        var tree = pe.GetSectionData(header.ResourceTableDirectory.RelativeVirtualAddress).GetContent().ToArray();
        foreach (var (type, names) in Entries(tree, 0))
        {
            var languages = Entries(tree, names).First().Offset;
            var leaf = Entries(tree, languages).First().Offset;
            int address = BitConverter.ToInt32(tree, leaf), size = BitConverter.ToInt32(tree, leaf + 4);
            firstOfType[type] = pe.GetSectionData(address).GetContent(0, size).ToArray();
        }
    }

    /// <summary>The subsystem Windows starts the program in: a window only, or a console too.</summary>
    public Subsystem Subsystem { get; }

    /// <summary>The bytes of the first resource of <paramref name="type"/>, or null when the program has none.</summary>
    public byte[]? Resource(int type) => firstOfType.GetValueOrDefault(type);

    private static IEnumerable<(int Id, int Offset)> Entries(byte[] tree, int directory)
    {
        int count = BitConverter.ToUInt16(tree, directory + 12) + BitConverter.ToUInt16(tree, directory + 14);
        for (int i = 0, at = directory + 16; i < count; i++, at += 8)
            // The high bit of the offset marks a subdirectory.
            yield return (BitConverter.ToInt32(tree, at), BitConverter.ToInt32(tree, at + 4) & 0x7fffffff);
    }
}
