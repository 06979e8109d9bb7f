using System.Reflection;
using System.Runtime.InteropServices;

namespace PuzzleHub.App;

/// <summary>Whether the program's folder is whole: its content and the native libraries it draws and stores with, beside it.</summary>
/// <remarks>A program copied out of its folder (to the desktop, say) or opened from inside the zip finds none of them; without
/// this check it would show nothing at all, or a screen in the wrong font telling a child that pictures are missing.</remarks>
internal static class InstallCheck
{
    private static readonly string[] Libraries = ["raylib", "e_sqlite3"];

    /// <summary>What is missing beside the program, as a family would see it in the folder (empty when nothing is).</summary>
    public static IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        if (!File.Exists(AppFolders.Font) || !Directory.Exists(Path.Combine(AppFolders.Assets, "pictures"))) missing.Add("assets");
        foreach (var library in Libraries)
        {
            // Found as the game itself will look for it, wherever this kind of build keeps it.
            if (NativeLibrary.TryLoad(library, typeof(InstallCheck).Assembly, null, out var handle)) NativeLibrary.Free(handle);
            else missing.Add(OperatingSystem.IsWindows() ? library + ".dll" : "lib" + library + ".so");
        }
        return missing;
    }

    /// <summary>The folder the release unpacks into, which must be kept together.</summary>
    public static string ReleaseFolder => "PuzzleHub-" + Version;

    /// <summary>The log's line: what is missing and where the program looked.</summary>
    public static string LogLine(IReadOnlyList<string> missing) =>
        $"PuzzleHub cannot start: missing beside the program in {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)}: {string.Join(", ", missing)}. "
        + (OperatingSystem.IsWindows()
            ? $"Keep the folder {ReleaseFolder} from the zip together and start PuzzleHub.exe inside it."
            : "Keep the program's folder together, or install the puzzlehub package again.");

    /// <summary>What a parent reads in the message box: what is missing, the folder to keep together, and how.</summary>
    public static string ParentText(IReadOnlyList<string> missing) =>
        $"Oyunun yanında olması gereken dosyalar bulunamadı: {string.Join(", ", missing)}.\n\n"
        + $"PuzzleHub tek bir dosya değildir. Zip dosyasından çıkan {ReleaseFolder} klasörünün tamamı bir arada durmalı: "
        + "PuzzleHub.exe, assets klasörü, raylib.dll ve e_sqlite3.dll.\n\n"
        + "Zip dosyasına sağ tıklayıp \"Tümünü ayıkla\" deyin, sonra çıkan klasörün içindeki PuzzleHub.exe'yi açın. "
        + "Masaüstünden açmak için oraya yalnızca bir kısayol koyun.\n\n"
        + $"Açılmaya çalışılan yer: {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)}";

    private static string Version =>
        typeof(InstallCheck).Assembly.GetName().Version is { } version ? $"{version.Major}.{version.Minor}.{version.Build}" : "";
}
