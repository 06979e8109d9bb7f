using System.Globalization;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Speech;
using SpeechBake;

// Bakes a clip for every text the games say, from the built-in content alone, into ASSETS/speech/ with its manifest.
// A clip whose checksum is fresh is kept unless --all is given; clips no text uses any more are removed.
if (args is not [var assets, ..] || args.Skip(1).Any(a => a != "--all"))
{
    Console.Error.WriteLine("usage: SpeechBake ASSETS_DIR [--all]");
    return 2;
}
var all = args.Contains("--all");
var library = GameList.LoadContent(assets, null);
var folder = Path.Combine(assets, SpeechManifest.Folder);
Directory.CreateDirectory(folder);

var texts = SpeechTexts.ToBake(library);
var files = texts.GroupBy(SpeechNames.File, StringComparer.Ordinal).ToList();
var seconds = new Dictionary<string, float>(StringComparer.Ordinal);
var toBake = new List<(string File, string Spoken)>();
foreach (var group in files)
{
    if (!all && library.Speech.Problem(group.First()) is null && library.Speech.Find(group.First()) is { } fresh) seconds[group.Key] = fresh.Seconds;
    else toBake.Add((group.Key, SpeechNames.Spoken(group.First())));
}
// Each clip is made alone from its text, so baking them side by side gives the same bytes as one after another.
var baked = new System.Collections.Concurrent.ConcurrentDictionary<string, float>(StringComparer.Ordinal);
Parallel.ForEach(toBake, clip => baked[clip.File] = ClipBaker.Bake(clip.Spoken, Path.Combine(folder, clip.File)));
foreach (var (file, length) in baked) seconds[file] = length;

var entries = texts.Select(t => new SpeechEntry(t, SpeechNames.File(t), seconds[SpeechNames.File(t)], SpeechNames.Checksum(t)));
File.WriteAllText(Path.Combine(assets, SpeechManifest.RelativePath), SpeechManifest.Format(entries));
var kept = files.Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
foreach (var stray in Directory.EnumerateFiles(folder, "*" + SpeechNames.Extension).Where(f => !kept.Contains(Path.GetFileName(f)))) File.Delete(stray);

var bytes = kept.Sum(f => new FileInfo(Path.Combine(folder, f)).Length);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bake-speech: {texts.Count} texts in {kept.Count} clips ({toBake.Count} baked now), {bytes / 1024.0:0.0} KiB"));
return 0;
