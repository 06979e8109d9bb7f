using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Reads each set and list a game needs from the built-in folder and the user's, lays one over the other, and keeps only entries that keep the need's rules.</summary>
internal sealed class ContentLoader(ContentRoot builtIn, ContentRoot? user, PictureReading reading)
{
    /// <summary>Largest word list accepted, in bytes.</summary>
    public const long MaxListBytes = 1024 * 1024;

    /// <summary>The folder of the picture sets, relative to a content folder.</summary>
    public const string PicturesDir = "pictures";

    private const string WordsDir = "words";

    private readonly List<SpokenEntry> spoken = new();

    private readonly List<ContentProblem> unlevelled = new();

    // Where each list entry was read, by reference: entries equal in value may come from two folders.
    private readonly Dictionary<WordEntry, ListOrigin> origins = new(ReferenceEqualityComparer.Instance);

    private ContentReport Report => reading.Report;

    /// <summary>Every text of a built-in entry the games say aloud, where it was read, in load order; the user's own entries are left silent.</summary>
    public IReadOnlyList<SpokenEntry> Spoken => spoken;

    /// <summary>The built-in sets played by level that have no level list: the game plays them, the check reports them.</summary>
    public IReadOnlyList<ContentProblem> Unlevelled => unlevelled;

    /// <summary>The file and line of every list entry loaded so far.</summary>
    public IReadOnlyDictionary<WordEntry, ListOrigin> Origins => origins;

    /// <summary>The pictures of a set of pictures, sorted by picture name.</summary>
    public List<Picture> LoadPictures(PictureSetNeed need)
    {
        var pictures = LoadPictures(need.Path, need, numbered: false, UserReplaces(need.Path), "a folder inside a picture set is not read; move its pictures up");
        return need.Refuse is { } refuse ? Refused(need, pictures, refuse) : pictures;
    }

    private List<Picture> Refused(PictureSetNeed need, List<Picture> pictures, Func<IReadOnlyList<Picture>, IEnumerable<(Picture Picture, string Why)>> refuse)
    {
        foreach (var (picture, why) in refuse(pictures).ToList())
        {
            Report.Skip(PictureLocation(need.Path + "/" + picture.Name + ".png"), null, why);
            pictures.Remove(picture);
        }
        return pictures;
    }

    /// <summary>The groups of a set of group folders, by ordinal folder name; a group of too few or too many usable pictures is skipped.</summary>
    public List<PictureGroup> LoadGroups(PictureSetNeed need)
    {
        var replaceAll = UserReplaces(need.Path);
        foreach (var root in Roots(replaceAll))
        {
            foreach (var file in root.Files(need.Path).Where(f => f != LevelList.FileName)) Report.Skip(root.Locate(need.Path + "/" + file), null, "a picture outside a group folder is not read; put it into a group folder");
        }
        var (min, max) = need.GroupSize!.Value;
        var groups = new List<PictureGroup>();
        foreach (var name in FolderNames(need.Path, replaceAll))
        {
            var dir = need.Path + "/" + name;
            var pictures = LoadPictures(dir, need, numbered: true, replaceAll || UserReplaces(dir), "a folder inside a group is not read; move its pictures up");
            if (pictures.Count < min || pictures.Count > max)
                Report.Skip(GroupLocation(dir), null, Invariant($"the group has {pictures.Count} usable pictures; a group needs {min} to {max}"));
            else if (HueAlonePair(pictures) is var (a, b))
                Report.Skip(GroupLocation(dir), null, $"\"{a}\" and \"{b}\" differ by colour alone (colours a colour-blind child may not tell apart, or one drawing in other colours); make neighbours differ in shape");
            else groups.Add(new PictureGroup(name, pictures));
        }
        return groups;
    }

    /// <summary>The levels the list of <paramref name="need"/>'s set gives <paramref name="names"/>, its entries (pictures or groups).</summary>
    public Dictionary<string, LevelPlace> LoadLevels(PictureSetNeed need, IReadOnlyCollection<string> names)
    {
        var unit = need.GroupSize is null ? "picture" : "group";
        var replaced = UserReplaces(need.Path);
        // A parent's own set may leave every entry Orta; the built-in one is what a five-year-old meets first.
        var list = need.Path + "/" + LevelList.FileName;
        if (need.Levelled && !replaced && names.Count > 0 && !builtIn.HasFile(list) && user?.HasFile(list) != true)
            unlevelled.Add(new ContentProblem(ContentSeverity.Warning, builtIn.Locate(need.Path), null,
                $"no level list ({LevelList.FileName}), so every {unit} is Orta and Kolay plays them all; list the Kolay and Zor ones there"));
        return LevelList.Load(Roots(replaced), need.Path, names, unit, Report);
    }

    // The first neighbours in a group's order (the pairs a board sets side by side) that differ by colour alone.
    private static (string, string)? HueAlonePair(List<Picture> pictures)
    {
        for (var i = 1; i < pictures.Count; i++)
            if (HueAlone.Compare(pictures[i - 1], pictures[i]) is { ByHueAlone: true }) return (pictures[i - 1].Name, pictures[i].Name);
        return null;
    }

    /// <summary>The entries of a word list that keep its rule, a picture hint resolved among <paramref name="hints"/>.</summary>
    public List<WordEntry> LoadList(WordListNeed need, IReadOnlyList<Picture> hints)
    {
        var byName = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var picture in hints) byName.TryAdd(picture.Name, picture);
        return Layered(UserReplacesList(need.Path), root => Unique(root, need, line => Entry(root, need, line, byName)), e => e.Word);
    }

    /// <summary>Names of the picture sets in either folder that no need reads.</summary>
    public IEnumerable<(string Location, string Set)> UnreadSets(IReadOnlySet<string> read)
    {
        foreach (var root in Roots(userReplaces: false))
        {
            foreach (var set in root.Folders(PicturesDir).Where(s => !read.Contains(PicturesDir + "/" + s)))
                yield return (root.Locate(PicturesDir + "/" + set), set);
        }
    }

    private List<Picture> LoadPictures(string dir, PictureSetNeed need, bool numbered, bool replace, string strayFolder)
    {
        var pictures = Layered(replace, root =>
        {
            foreach (var folder in root.Folders(dir)) Report.Skip(root.Locate(dir + "/" + folder), null, strayFolder);
            var loaded = PictureFolder.Load(root, dir, numbered, need, reading);
            if (need.Spoken && root == builtIn) spoken.AddRange(loaded.Select(p => new SpokenEntry(p.Picture.Name, p.Location, null)));
            return loaded;
        }, p => p.Picture.Name);
        pictures.Sort(OrderedPicture.Compare);
        return pictures.ConvertAll(p => p.Picture);
    }

    // The usable entries of one list file, a repeated word reported and skipped after its first use.
    private List<WordEntry> Unique(ContentRoot root, WordListNeed need, Func<ListLine, WordEntry?> entry)
    {
        var entries = new List<WordEntry>();
        if (!root.HasFile(need.Path) || root.Read(need.Path, MaxListBytes) is not { } bytes) return entries;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in WordListFile.Parse(bytes, root.Locate(need.Path), need.MaxFields, Report))
        {
            if (entry(line) is not { } value) continue;
            if (seen.Add(value.Word))
            {
                entries.Add(value);
                if (need.Spoken && root == builtIn) AddSpoken(value, root.Locate(need.Path), line.Number);
                origins[value] = new ListOrigin(root.Locate(need.Path), line.Number);
            }
            else Report.Skip(root.Locate(need.Path), line.Number, $"\"{value.Word}\" is already in this list; remove the repeated line");
        }
        return entries;
    }

    private void AddSpoken(WordEntry entry, string location, int line)
    {
        spoken.Add(new SpokenEntry(entry.Word, location, line));
        if (entry.TextHint.Length > 0) spoken.Add(new SpokenEntry(entry.TextHint, location, line));
    }

    // Hints are looked up among loaded pictures by name, never opened as paths; a name that could be a path is refused all the same.
    private WordEntry? Entry(ContentRoot root, WordListNeed need, ListLine line, Dictionary<string, Picture> hints)
    {
        var word = line.Fields[0];
        var (hint, hintName) = need.Hinted ? (line.Field(1), line.Field(2)) : ("", "");
        var levelField = line.Field(need.MaxFields - 1);
        var problem = WordRules.Problem(need.Rule, word, hint, reading.Font) ?? need.Row?.Problem(word);
        var level = ContentLevels.ParseField(levelField);
        problem ??= level is null ? $"\"{OneLine.Of(levelField)}\" is not a level; write {ContentLevels.Choices}" : null;
        problem ??= WordRules.HintProblem(level!.Value, hint);
        if (problem is not null)
        {
            Report.Skip(root.Locate(need.Path), line.Number, problem);
            return null;
        }
        if (hintName.Length == 0) return new WordEntry(word, hint, null, level!.Value);
        var badName = ContentName.Problem(hintName);
        if (badName is null && hints.TryGetValue(hintName, out var picture)) return new WordEntry(word, hint, picture, level!.Value);
        var message = badName is null
            ? $"no picture \"{hintName}\" in {PicturesDir}/{ContentLibrary.HintSet} for the picture hint; add {hintName}.png there or leave the hint empty"
            : "picture hint: " + badName;
        Report.Skip(root.Locate(need.Path), line.Number, message);
        return null;
    }

    // Folders of that path in either content folder, by ordinal name.
    private List<string> FolderNames(string dir, bool replace)
    {
        var names = Layered(replace, root => root.Folders(dir).ToList(), name => name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // Where a picture's file is: the user's where it has one of that name, else the built-in one.
    private string PictureLocation(string relative) =>
        user is not null && File.Exists(user.Locate(relative)) ? user.Locate(relative) : builtIn.Locate(relative);

    // The user's folder of a group where it has one, since that is where pictures would be added.
    private string GroupLocation(string dir) =>
        user is not null && Directory.Exists(user.Locate(dir)) ? user.Locate(dir) : builtIn.Locate(dir);

    // The built-in entries (unless the user's folder replaces them) with the user's laid over them.
    private List<T> Layered<T>(bool replace, Func<ContentRoot, List<T>> load, Func<T, string> key)
    {
        var entries = new List<T>();
        foreach (var root in Roots(replace)) entries = Overlay.Apply(entries, load(root), key);
        return entries;
    }

    private IEnumerable<ContentRoot> Roots(bool userReplaces)
    {
        if (!userReplaces) yield return builtIn;
        if (user is not null) yield return user;
    }

    private bool UserReplaces(string dir) => user?.Replaces(dir) == true;

    private bool UserReplacesList(string list) => UserReplaces(WordsDir) && user!.HasFile(list);
}
