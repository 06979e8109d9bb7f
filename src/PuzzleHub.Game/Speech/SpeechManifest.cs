using PuzzleHub.Engine.Core;
using System.Globalization;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Speech;

/// <summary>The baked speech of the built-in content: which clip of the speech folder says which text, read from its manifest.</summary>
public sealed class SpeechManifest
{
    /// <summary>The folder of the clips and their manifest, relative to the content folder.</summary>
    public const string Folder = "speech";

    /// <summary>The manifest's path, relative to the content folder.</summary>
    public const string RelativePath = Folder + "/manifest.tsv";

    private const long MaxBytes = 4 * 1024 * 1024;
    private const string Rebake = "bake the speech again with tools/bake-speech.sh";

    private readonly Dictionary<string, Row> rows = new(StringComparer.Ordinal);

    private SpeechManifest(string location, bool exists)
    {
        Location = location;
        Exists = exists;
    }

    /// <summary>Where the manifest is, or would be.</summary>
    public string Location { get; }

    /// <summary>False when the content has no baked speech at all.</summary>
    public bool Exists { get; }

    /// <summary>Every text with a clip on disk, with the clip's full path and length, in manifest order.</summary>
    public IEnumerable<(string Text, string Path, float Seconds)> Clips =>
        rows.Values.Where(r => r.Path is not null).OrderBy(r => r.Line).Select(r => (r.Entry.Text, r.Path!, r.Entry.Seconds));

    /// <summary>The manifest file's text for <paramref name="entries"/>: a header, then one line an entry by ordinal text, so that a bake changes only the lines it must.</summary>
    public static string Format(IEnumerable<SpeechEntry> entries) =>
        "# The built-in speech, baked by tools/bake-speech.sh from every text the games say: edit the lists and bake again, not this file.\n" +
        "# text<TAB>clip<TAB>seconds<TAB>checksum of the spoken text and the recipe\n" +
        "# recipe: " + SpeechRecipe.Id + "\n" +
        string.Concat(entries.OrderBy(e => e.Text, StringComparer.Ordinal).Select(e => e.ManifestLine + "\n"));

    /// <summary>The manifest's entry for <paramref name="text"/>, or null.</summary>
    public SpeechEntry? Find(string text) => rows.GetValueOrDefault(text)?.Entry;

    /// <summary>Why <paramref name="text"/> has no fresh clip, with what to do, or null when it has one.</summary>
    public string? Problem(string text)
    {
        if (!rows.TryGetValue(text, out var row)) return $"no speech for \"{text}\"; {Rebake}";
        if (row.Path is null) return $"the speech file {Folder}/{row.Entry.File} for \"{text}\" is missing; {Rebake}";
        if (row.Entry.Checksum != SpeechNames.Checksum(text)) return $"the speech for \"{text}\" is stale (its text or the voice changed); {Rebake}";
        return null;
    }

    /// <summary>The manifest of <paramref name="root"/>'s speech folder; lines that cannot be used are reported and left out.</summary>
    internal static SpeechManifest Read(ContentRoot root, ContentReport report)
    {
        var location = root.Locate(RelativePath);
        if (!root.HasFile(RelativePath)) return new SpeechManifest(location, exists: false);
        var manifest = new SpeechManifest(location, exists: true);
        if (root.Read(RelativePath, MaxBytes) is not { } bytes) return manifest;
        foreach (var line in WordListFile.Parse(bytes, location, maxFields: 4, report))
        {
            if (Entry(line) is not { } entry)
                report.Skip(location, line.Number, $"not a line of text, clip, seconds and checksum; {Rebake}");
            else if (ContentName.Problem(entry.File) is { } badName || !entry.File.EndsWith(SpeechNames.Extension, StringComparison.Ordinal))
                report.Skip(location, line.Number, $"the clip \"{OneLine.Of(entry.File)}\" is not an {SpeechNames.Extension} file of the speech folder; {Rebake}");
            else if (manifest.rows.ContainsKey(entry.Text))
                report.Skip(location, line.Number, $"\"{entry.Text}\" is already in the manifest; {Rebake}");
            else
            {
                var clip = Folder + "/" + entry.File;
                manifest.rows.Add(entry.Text, new Row(entry, line.Number, root.HasFile(clip) ? root.Locate(clip) : null));
            }
        }
        return manifest;
    }

    private static SpeechEntry? Entry(ListLine line) =>
        line.Fields.Length == 4 && float.TryParse(line.Fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? new SpeechEntry(line.Fields[0], line.Fields[1], seconds, line.Fields[3])
            : null;

    private sealed record Row(SpeechEntry Entry, int Line, string? Path);
}
