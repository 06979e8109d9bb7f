// Zips a folder for Windows: every name is stored in UTF-8 and flagged so (the zip format's bit 11), because a tool that
// follows the format, Windows' own among them, reads an unflagged name in the old DOS code page and mangles Turkish letters.
// Usage: dotnet run tools/ZipFolder.cs -- FOLDER ZIP (the zip holds FOLDER itself; entries dated SOURCE_DATE_EPOCH when set).
#:property RestorePackagesWithLockFile=false
using System.IO.Compression;
using System.Text;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: ZipFolder.cs FOLDER ZIP");
    return 2;
}
var folder = Path.GetFullPath(args[0]);
var parent = Path.GetDirectoryName(folder)!;
var date = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH") is { Length: > 0 } epoch
    ? DateTimeOffset.FromUnixTimeSeconds(long.Parse(epoch, System.Globalization.CultureInfo.InvariantCulture))
    : DateTimeOffset.UtcNow;
using var zip = new ZipArchive(File.Create(args[1]), ZipArchiveMode.Create, leaveOpen: false, entryNameEncoding: Encoding.UTF8);
// In one order whatever the file system's, so a rebuild gives the same zip.
var entries = Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder).Order(StringComparer.Ordinal);
foreach (var path in entries)
{
    var name = Path.GetRelativePath(parent, path).Replace('\\', '/');
    if (Directory.Exists(path))
    {
        zip.CreateEntry(name + "/").LastWriteTime = date;
        continue;
    }
    var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
    entry.LastWriteTime = date;
    using var source = File.OpenRead(path);
    using var target = entry.Open();
    source.CopyTo(target);
}
return 0;
