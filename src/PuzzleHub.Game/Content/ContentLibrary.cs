using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Every picture set and word list the games need, from the built-in content folder with the user's content folder laid over it.</summary>
/// <remarks>
/// Both folders share one layout: pictures/&lt;set&gt;/Name.png, pictures/misfit/&lt;group&gt;/N-Name.png and words/*.
/// A user folder adds to the built-in one of the same path, a user entry taking the place of a built-in entry of its name,
/// unless it holds a marker file ".replace": then it replaces the built-in folder
/// (words/ with the marker makes each user list replace the built-in list of its name).
/// Each need's rules decide which entries load; an entry breaking them is skipped and reported.
/// </remarks>
public sealed class ContentLibrary
{
    /// <summary>The set whose pictures the word and sentence lists name as picture hints.</summary>
    public const string HintSet = "anagram";

    /// <summary>The set made of groups, one folder each, rather than of pictures.</summary>
    public const string MisfitSet = "misfit";

    private readonly Dictionary<string, IReadOnlyList<Picture>> sets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<PictureGroup>> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<WordEntry>> lists = new(StringComparer.Ordinal);

    private ContentLibrary(ContentLoader loader, IEnumerable<ContentNeed> needs, ContentReport report)
    {
        // Pictures first, so that the lists find their picture hints; the first need of a path decides its rules.
        var distinct = needs.DistinctBy(n => n.Path).ToList();
        foreach (var need in distinct.OfType<PictureSetNeed>())
        {
            if (need.GroupSize is null) sets[need.Set] = loader.LoadPictures(need);
            else groups[need.Set] = loader.LoadGroups(need);
        }
        foreach (var need in distinct.OfType<WordListNeed>()) lists[need.File] = loader.LoadList(need, Pictures(HintSet));
        var read = distinct.Select(n => n.Path).ToHashSet(StringComparer.Ordinal);
        foreach (var (location, set) in loader.UnreadSets(read)) report.Skip(location, null, $"no game reads the set \"{set}\"; check the folder's name");
        Problems = report.Problems;
    }

    /// <summary>Every entry skipped while loading, with where it is, why, and what to do.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>Loads what <paramref name="needs"/> (by default every game's and the menus') ask of <paramref name="assetsDir"/> with <paramref name="userDir"/> (if any) laid over it, the built-in pictures up to <paramref name="maxPictureBytes"/> in all as kept and the user's apart up to <paramref name="ownPictureBytes"/>; skipped entries go to <paramref name="log"/> as warnings.</summary>
    public static ContentLibrary Load(string assetsDir, string? userDir, Log? log = null, IEnumerable<ContentNeed>? needs = null,
        long maxPictureBytes = PictureBudget.DefaultBytes, long ownPictureBytes = PictureBudget.OwnBytes)
    {
        var report = new ContentReport(log);
        // A parent's own pictures have a budget of their own, so that however many they add, the built-in games still play.
        var builtIn = new ContentRoot(assetsDir, report, new PictureBudget(maxPictureBytes, "the built-in pictures"));
        if (!Directory.Exists(builtIn.FullPath)) report.Skip(builtIn.FullPath, null, "the content folder does not exist; reinstall the game");
        var user = userDir is null ? null : new ContentRoot(userDir, report, new PictureBudget(ownPictureBytes, "your own pictures"));
        var reading = new PictureReading(report, FontCoverage.Load(Path.Combine(builtIn.FullPath, "fonts"), report));
        return new ContentLibrary(new ContentLoader(builtIn, user, reading), needs ?? GameList.Content.Select(n => n.Need), report);
    }

    /// <summary>The usable pictures of <paramref name="need"/>'s set, by ordinal name.</summary>
    public IReadOnlyList<Picture> Pictures(PictureSetNeed need) => Pictures(need.Set);

    /// <summary>The pictures of <paramref name="set"/> ("spy", "umbra", "mosaic", "anagram", "icons", "hub", ...) by ordinal name; none for a set no game needs or a set of groups.</summary>
    public IReadOnlyList<Picture> Pictures(string set) => sets.TryGetValue(set, out var pictures) ? pictures : [];

    /// <summary>The picture called <paramref name="name"/> in <paramref name="set"/>, or null.</summary>
    public Picture? Picture(string set, string name) =>
        Pictures(set).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>The usable groups of <paramref name="need"/>'s set by ordinal folder name, each with its pictures in the order of their numeric prefixes.</summary>
    public IReadOnlyList<PictureGroup> Groups(PictureSetNeed need) => groups.GetValueOrDefault(need.Set) ?? [];

    /// <summary>The Misfit groups (see <see cref="Groups"/>).</summary>
    public IReadOnlyList<PictureGroup> MisfitGroups() => groups.GetValueOrDefault(MisfitSet) ?? [];

    /// <summary>The usable entries of <paramref name="need"/>'s list, in list order.</summary>
    public IReadOnlyList<WordEntry> Words(WordListNeed need) => lists.GetValueOrDefault(need.File) ?? [];

    /// <summary>The Anagram words with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> AnagramWords() => lists.GetValueOrDefault("anagram.tsv") ?? [];

    /// <summary>The Anagram sentences with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> Sentences() => lists.GetValueOrDefault("sentences.tsv") ?? [];

    /// <summary>What keeps <paramref name="need"/> from being met, one line each with what to do; none when a game can use it.</summary>
    public IEnumerable<string> Shortfalls(ContentNeed need)
    {
        var count = need switch
        {
            PictureSetNeed { GroupSize: not null } set => Groups(set).Count,
            PictureSetNeed set => Pictures(set).Count,
            WordListNeed list => Words(list).Count,
            _ => 0,
        };
        if (count < need.MinEntries) yield return Invariant($"needs at least {need.MinEntries} {need.Unit}, found {count}; add more to {need.Path}");
        if (need is not PictureSetNeed { Required: var required } pictureSet) yield break;
        foreach (var name in required.Where(n => Picture(pictureSet.Set, n) is null))
            yield return $"needs the picture \"{name}\", found none; add {name}.png to {need.Path}";
    }
}
