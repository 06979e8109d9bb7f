using PuzzleHub.Engine.Core;

namespace PuzzleHub.App;

/// <summary>What --check-content runs: the checks of the content under assets/, reported to the log.</summary>
internal static class ContentCheck
{
    /// <summary>Checks the content folder and returns the exit code: 0 when all is well, 1 when something is missing.</summary>
    public static int Run(Log log)
    {
        // The checks of the picture groups and word lists join here as their loaders land.
        var problems = new List<string>();
        if (!Directory.Exists(AppFolders.Assets)) problems.Add($"the content folder {AppFolders.Assets} is missing");
        if (!File.Exists(AppFolders.Font)) problems.Add($"the font {AppFolders.Font} is missing");
        foreach (var p in problems) log.Error("Content: " + p);
        if (problems.Count == 0) log.Info("Content: all checks passed.");
        return problems.Count == 0 ? 0 : 1;
    }
}
