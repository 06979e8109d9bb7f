namespace PuzzleHub.Game.Content;

/// <summary>An entry's level and its place in the level list of its set (entries the list leaves out come after those it names).</summary>
public readonly record struct LevelPlace(ContentLevel Level, int Place);

/// <summary>The optional list "levels.tsv" of a picture set: one entry (picture or group) a line, its name and its level, from easy to hard.</summary>
/// <remarks>An entry the list leaves out, or whose level field is empty, is <see cref="ContentLevel.Orta"/>.</remarks>
internal static class LevelList
{
    /// <summary>The list's file name inside a set folder; the pictures of a set never use it.</summary>
    public const string FileName = "levels.tsv";

    private readonly record struct Line(string Name, ContentLevel Level, string Location, int Number);

    /// <summary>The levels the list of <paramref name="dir"/> in <paramref name="roots"/> (the user's laid over the built-in one) gives the entries <paramref name="names"/>; every line that will not do is reported and skipped.</summary>
    public static Dictionary<string, LevelPlace> Load(IEnumerable<ContentRoot> roots, string dir, IReadOnlyCollection<string> names, string unit, ContentReport report)
    {
        var known = names.ToHashSet(StringComparer.Ordinal);
        var lines = new List<Line>();
        foreach (var root in roots) lines = Overlay.Apply(lines, Read(root, dir, known, unit, report), l => l.Name);
        var levels = new Dictionary<string, LevelPlace>(StringComparer.Ordinal);
        var hardest = ContentLevel.Kolay;
        foreach (var line in lines)
        {
            if (line.Level < hardest)
                report.Skip(line.Location, line.Number, $"\"{line.Name}\" is {line.Level} after a {hardest} entry; list the {unit}s from easy to hard (Kolay, Orta, Zor)");
            else hardest = line.Level;
            levels[line.Name] = new LevelPlace(line.Level, levels.Count);
        }
        foreach (var name in names) levels.TryAdd(name, new LevelPlace(ContentLevel.Orta, int.MaxValue));
        return levels;
    }

    private static List<Line> Read(ContentRoot root, string dir, HashSet<string> known, string unit, ContentReport report)
    {
        var relative = dir + "/" + FileName;
        var lines = new List<Line>();
        if (!root.HasFile(relative) || root.Read(relative, ContentLoader.MaxListBytes) is not { } bytes) return lines;
        var location = root.Locate(relative);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in WordListFile.Parse(bytes, location, 2, report))
        {
            var (name, levelName) = (line.Fields[0], line.Field(1));
            var problem = !known.Contains(name) ? $"no {unit} \"{name}\" in {dir}; fix the name or remove the line"
                : !seen.Add(name) ? $"\"{name}\" is already in this list; remove the repeated line"
                : ContentLevels.ParseField(levelName) is null ? $"\"{levelName}\" is not a level; write {ContentLevels.Choices}"
                : null;
            if (problem is not null) report.Skip(location, line.Number, problem);
            else lines.Add(new Line(name, ContentLevels.ParseField(levelName)!.Value, location, line.Number));
        }
        return lines;
    }
}
