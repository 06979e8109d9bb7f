using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>Every picture set and word list, from the built-in content folder with the user's content folder laid over it.</summary>
/// <remarks>
/// Both folders share one layout: pictures/&lt;set&gt;/Name.png, pictures/misfit/&lt;group&gt;/N-Name.png and words/*.
/// A user folder adds to the built-in one of the same path, a user entry taking the place of a built-in entry of its name,
/// unless it holds a marker file ".replace": then it replaces the built-in folder
/// (words/ with the marker makes each user list replace the built-in list of its name).
/// </remarks>
public sealed class ContentLibrary
{
    /// <summary>The set whose pictures the word and sentence lists name as picture hints.</summary>
    public const string HintSet = "anagram";

    /// <summary>The set made of groups, one folder each, rather than of pictures.</summary>
    public const string MisfitSet = "misfit";

    private readonly IReadOnlyDictionary<string, IReadOnlyList<Picture>> sets;
    private readonly IReadOnlyList<PictureGroup> misfitGroups;
    private readonly IReadOnlyList<WordEntry> anagramWords;
    private readonly IReadOnlyList<WordEntry> sentences;
    private readonly IReadOnlyList<string> spyWords;

    private ContentLibrary(ContentLoader loader)
    {
        sets = loader.LoadSets();
        misfitGroups = loader.LoadMisfitGroups();
        var hints = Pictures(HintSet);
        anagramWords = loader.LoadHintedList(ContentLoader.AnagramList, hints);
        sentences = loader.LoadHintedList(ContentLoader.SentenceList, hints);
        spyWords = loader.LoadSpyWords();
        Problems = loader.Report.Problems;
    }

    /// <summary>Every entry skipped while loading, with where it is and why.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>Loads the content of <paramref name="assetsDir"/> with <paramref name="userDir"/> (if any) laid over it; skipped entries go to <paramref name="log"/> as warnings.</summary>
    public static ContentLibrary Load(string assetsDir, string? userDir, Log? log = null)
    {
        var report = new ContentReport(log);
        var builtIn = new ContentRoot(assetsDir, report);
        if (!Directory.Exists(builtIn.FullPath)) report.Skip(builtIn.FullPath, null, "the content folder does not exist");
        var user = userDir is null ? null : new ContentRoot(userDir, report);
        return new ContentLibrary(new ContentLoader(builtIn, user, report));
    }

    /// <summary>The pictures of <paramref name="set"/> ("spy", "umbra", "mosaic", "anagram", "icons", "hub", ...) by ordinal name; none for an unknown set or for "misfit", whose pictures come in <see cref="MisfitGroups"/>.</summary>
    public IReadOnlyList<Picture> Pictures(string set) => sets.TryGetValue(set, out var pictures) ? pictures : [];

    /// <summary>The picture called <paramref name="name"/> in <paramref name="set"/>, or null.</summary>
    public Picture? Picture(string set, string name) =>
        Pictures(set).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>The Misfit groups by ordinal folder name, each with its pictures in the order of their numeric prefixes.</summary>
    public IReadOnlyList<PictureGroup> MisfitGroups() => misfitGroups;

    /// <summary>The Anagram words with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> AnagramWords() => anagramWords;

    /// <summary>The Anagram sentences with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> Sentences() => sentences;

    /// <summary>How many entries of <paramref name="need"/> a game can use: pictures, groups of two or more, or list entries.</summary>
    public int UsableEntries(ContentNeed need) => need switch
    {
        PictureSetNeed { GroupSize: not null } => MisfitGroups().Count(g => g.Pictures.Count >= 2),
        PictureSetNeed pictures => Pictures(pictures.Set).Count,
        WordListNeed { File: "spy.txt" } => SpyWords().Count,
        WordListNeed { File: "anagram.tsv" } => AnagramWords().Count,
        WordListNeed { File: "sentences.tsv" } => Sentences().Count(s => s.Word.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 2),
        _ => 0,
    };

    /// <summary>The words of the Spy game's word version, in list order.</summary>
    public IReadOnlyList<string> SpyWords() => spyWords;
}
