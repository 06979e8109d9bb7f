using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>Reads each set and list from the built-in folder and the user's, and lays one over the other.</summary>
internal sealed class ContentLoader(ContentRoot builtIn, ContentRoot? user, ContentReport report)
{
    /// <summary>The Anagram word list, relative to a content folder.</summary>
    public const string AnagramList = "words/anagram.tsv";

    /// <summary>The Anagram sentence list, relative to a content folder.</summary>
    public const string SentenceList = "words/sentences.tsv";

    /// <summary>The Spy word list, relative to a content folder.</summary>
    public const string SpyList = "words/spy.txt";

    /// <summary>Largest word list accepted, in bytes.</summary>
    public const long MaxListBytes = 1024 * 1024;

    private const string PicturesDir = "pictures";
    private const string WordsDir = "words";
    private const string MisfitDir = PicturesDir + "/" + ContentLibrary.MisfitSet;
    private const int HintedListFields = 3;

    /// <summary>Where the problems found so far are collected.</summary>
    public ContentReport Report => report;

    /// <summary>Every picture set but Misfit's, by set name, each sorted by picture name.</summary>
    public Dictionary<string, IReadOnlyList<Picture>> LoadSets()
    {
        var sets = new Dictionary<string, IReadOnlyList<Picture>>(StringComparer.Ordinal);
        foreach (var set in FolderNames(PicturesDir, replace: false).Where(n => n != ContentLibrary.MisfitSet))
        {
            var dir = PicturesDir + "/" + set;
            sets[set] = LoadPictures(dir, numbered: false, replace: UserReplaces(dir), "a folder inside a picture set is not read");
        }
        return sets;
    }

    /// <summary>The Misfit groups by ordinal folder name.</summary>
    public List<PictureGroup> LoadMisfitGroups()
    {
        var replaceAll = UserReplaces(MisfitDir);
        foreach (var root in Roots(replaceAll))
        {
            foreach (var file in root.Files(MisfitDir)) report.Skip(root.Locate(MisfitDir + "/" + file), null, "a picture outside a group folder is not read");
        }
        return FolderNames(MisfitDir, replaceAll).Select(group =>
        {
            var dir = MisfitDir + "/" + group;
            return new PictureGroup(group, LoadPictures(dir, numbered: true, replaceAll || UserReplaces(dir), "a folder inside a group is not read"));
        }).ToList();
    }

    /// <summary>A list of word, text hint and picture-hint name, the names resolved in <paramref name="hints"/>.</summary>
    public List<WordEntry> LoadHintedList(string list, IReadOnlyList<Picture> hints)
    {
        var byName = hints.ToDictionary(p => p.Name, StringComparer.Ordinal);
        return Layered(
            UserReplacesList(list),
            root => Unique(root, list, HintedListFields, line => HintedEntry(root, list, line, byName), entry => entry.Word),
            entry => entry.Word);
    }

    /// <summary>The Spy word list: one word a line.</summary>
    public List<string> LoadSpyWords() =>
        Layered(UserReplacesList(SpyList), root => Unique(root, SpyList, 1, line => line.Fields[0], word => word), word => word);

    private List<Picture> LoadPictures(string dir, bool numbered, bool replace, string strayFolder)
    {
        var pictures = Layered(replace, root =>
        {
            foreach (var folder in root.Folders(dir)) report.Skip(root.Locate(dir + "/" + folder), null, strayFolder);
            return PictureFolder.Load(root, dir, numbered, report);
        }, p => p.Picture.Name);
        pictures.Sort(OrderedPicture.Compare);
        return pictures.ConvertAll(p => p.Picture);
    }

    // The usable entries of one list file, a repeated key reported and skipped after its first use.
    private List<T> Unique<T>(ContentRoot root, string list, int maxFields, Func<ListLine, T?> entry, Func<T, string> key) where T : class
    {
        var entries = new List<T>();
        if (!root.HasFile(list) || root.Read(list, MaxListBytes) is not { } bytes) return entries;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in WordListFile.Parse(bytes, root.Locate(list), maxFields, report))
        {
            if (entry(line) is not { } value) continue;
            if (seen.Add(key(value))) entries.Add(value);
            else report.Skip(root.Locate(list), line.Number, $"\"{key(value)}\" is already in this list");
        }
        return entries;
    }

    // Hints are looked up among loaded pictures by name, never opened as paths; a name that could be a path is refused all the same.
    private WordEntry? HintedEntry(ContentRoot root, string list, ListLine line, Dictionary<string, Picture> hints)
    {
        var hintName = line.Field(2);
        if (hintName.Length == 0) return new WordEntry(line.Fields[0], line.Field(1), null);
        var badName = ContentName.Problem(hintName);
        if (badName is null && hints.TryGetValue(hintName, out var picture)) return new WordEntry(line.Fields[0], line.Field(1), picture);
        var problem = badName is null ? $"no picture \"{hintName}\" in {PicturesDir}/{ContentLibrary.HintSet} for the picture hint" : "picture hint: " + badName;
        report.Skip(root.Locate(list), line.Number, problem);
        return null;
    }

    // Folders of that path in either content folder, by ordinal name.
    private List<string> FolderNames(string dir, bool replace)
    {
        var names = Layered(replace, root => root.Folders(dir).ToList(), name => name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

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
