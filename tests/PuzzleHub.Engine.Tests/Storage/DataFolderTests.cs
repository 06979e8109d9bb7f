/*
 * Checks how the data folder is chosen from an override, environment variables and the operating
 * system, passing all three in so that each system's rules can be tested on any machine.
 */
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An override wins over the environment. Linux accepts only an absolute XDG_DATA_HOME and
    /// otherwise builds on HOME, while Windows reads APPDATA and macOS HOME, both ignoring the XDG
    /// variable. With nothing to go by, the result is null.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "/games/mine", "HOME=/home/ali", "/games/mine")]
    [InlineData(DesktopOs.Linux, null, "XDG_DATA_HOME=/data;HOME=/home/ali", "/data/PuzzleHub")]
    [InlineData(DesktopOs.Linux, null, "XDG_DATA_HOME=/data/;HOME=/home/ali", "/data/PuzzleHub")]
    [InlineData(DesktopOs.Linux, "", "XDG_DATA_HOME=;HOME=/home/ali", "/home/ali/.local/share/PuzzleHub")]
    [InlineData(DesktopOs.Linux, null, "XDG_DATA_HOME=relative/data;HOME=/home/ali", "/home/ali/.local/share/PuzzleHub")]
    [InlineData(DesktopOs.Linux, null, "HOME=/", "/.local/share/PuzzleHub")]
    [InlineData(DesktopOs.Linux, null, "", null)]
    [InlineData(DesktopOs.Windows, null, @"APPDATA=C:\Users\Ali\AppData\Roaming;XDG_DATA_HOME=/data", @"C:\Users\Ali\AppData\Roaming\PuzzleHub")]
    [InlineData(DesktopOs.Windows, @"D:\Oyun", @"APPDATA=C:\Users\Ali\AppData\Roaming", @"D:\Oyun")]
    [InlineData(DesktopOs.Windows, null, "HOME=/home/ali", null)]
    [InlineData(DesktopOs.MacOS, null, "HOME=/Users/ali;XDG_DATA_HOME=/data", "/Users/ali/Library/Application Support/PuzzleHub")]
    public void Resolves_the_data_folder(DesktopOs os, string? overrideFolder, string environment, string? expected)
    {
        // Splitting into at most two parts keeps any later "=" within the value; a name that is
        // not listed yields null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);

        Assert.Equal(expected, DataFolder.Resolve(overrideFolder, name => variables.GetValueOrDefault(name), os));
    }
}
