using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;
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
    private readonly Dictionary<string, Dictionary<string, LevelPlace>> levels = new(StringComparer.Ordinal);

    // Each set is read and checked when first asked for, or by LoadAll, but always in this one order, so that every run
    // admits the same pictures to a budget and reports the same; asking for a set loads those before it first.
    private readonly List<Action> steps = new();
    private readonly Dictionary<string, int> stepOfSet = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly IReadOnlyList<SpokenEntry> spoken;
    private readonly IReadOnlyList<ContentProblem> problems;
    private readonly IReadOnlyList<ContentProblem> unlevelled;
    private int done;

    private ContentLibrary(ContentLoader loader, IEnumerable<ContentNeed> needs, SpeechManifest speech, ContentReport report)
    {
        Speech = speech;
        // Pictures first, so that the lists find their picture hints; the first need of a path decides its rules.
        var distinct = needs.DistinctBy(n => n.Path).ToList();
        foreach (var need in distinct.OfType<PictureSetNeed>())
        {
            stepOfSet[need.Set] = steps.Count;
            steps.Add(() => LoadSet(loader, need));
        }
        // The lists refuse each other's entries, so they are read together, after every picture set.
        var listNeeds = distinct.OfType<WordListNeed>().ToList();
        steps.Add(() =>
        {
            foreach (var need in listNeeds) lists[need.File] = loader.LoadList(need, sets.GetValueOrDefault(HintSet) ?? []);
            OtherOrders.Refuse(listNeeds, lists, loader.Origins, report);
            WordsInsideOthers.Refuse(listNeeds, lists, loader.Origins, report);
            var read = distinct.Select(n => n.Path).ToHashSet(StringComparer.Ordinal);
            foreach (var (location, set) in loader.UnreadSets(read)) report.Skip(location, null, $"no game reads the set \"{set}\"; check the folder's name");
        });
        spoken = loader.Spoken;
        unlevelled = loader.Unlevelled;
        problems = report.Problems;
    }

    private void LoadSet(ContentLoader loader, PictureSetNeed need)
    {
        if (need.GroupSize is null)
        {
            var pictures = loader.LoadPictures(need);
            sets[need.Set] = pictures;
            levels[need.Set] = loader.LoadLevels(need, pictures.ConvertAll(p => p.Name));
            return;
        }
        var loaded = loader.LoadGroups(need);
        var places = levels[need.Set] = loader.LoadLevels(need, loaded.ConvertAll(g => g.Name));
        // From easy to hard, in the order the level list gives, then (the groups it leaves out) by name.
        groups[need.Set] = [.. loaded.Select(g => g with { Level = places[g.Name].Level }).OrderBy(g => places[g.Name].Level).ThenBy(g => places[g.Name].Place)];
    }

    /// <summary>Reads and checks every set and list not read yet; on any thread.</summary>
    public void LoadAll() => LoadThrough(steps.Count - 1);

    /// <summary>Reads and checks the sets of <paramref name="needs"/> (and those before them in the library's order) if not read yet; on any thread.</summary>
    public void Load(IEnumerable<ContentNeed> needs)
    {
        foreach (var need in needs) LoadThrough(StepOf(need));
    }

    private int StepOf(ContentNeed need) => need is PictureSetNeed set ? StepOfSet(set.Set) : steps.Count - 1;

    // A set no need reads has no step; the whole library is read before saying it has none.
    private int StepOfSet(string set) => stepOfSet.TryGetValue(set, out var step) ? step : steps.Count - 1;

    // Steps run one at a time under the lock, so a reader on another thread waits for at most the set it asks for.
    private void LoadThrough(int step)
    {
        while (true)
        {
            lock (gate)
            {
                if (done > step) return;
                steps[done]();
                done++;
            }
        }
    }

    private T Read<T>(int step, Func<T> read)
    {
        LoadThrough(step);
        lock (gate) return read();
    }

    /// <summary>The baked speech of the built-in content.</summary>
    public SpeechManifest Speech { get; }

    /// <summary>Every text of a built-in entry the games say aloud, with where it is written; the user's own entries are not among them.</summary>
    public IReadOnlyList<SpokenEntry> Spoken => Read(steps.Count - 1, () => spoken);

    /// <summary>The built-in sets a game plays by level that have no level list, so that Kolay plays every entry.</summary>
    public IReadOnlyList<ContentProblem> Unlevelled => Read(steps.Count - 1, () => unlevelled);

    /// <summary>Every entry skipped while loading, with where it is, why, and what to do.</summary>
    public IReadOnlyList<ContentProblem> Problems => Read(steps.Count - 1, () => problems);

    /// <summary>Loads what <paramref name="needs"/> ask of <paramref name="assetsDir"/> with <paramref name="userDir"/> (if any) laid over it, the built-in pictures up to <paramref name="maxPictureBytes"/> in all as kept and the user's apart up to <paramref name="ownPictureBytes"/>, decoded on one thread if <paramref name="oneDecoder"/>; skipped entries go to <paramref name="log"/> as warnings.</summary>
    public static ContentLibrary Load(string assetsDir, string? userDir, IEnumerable<ContentNeed> needs, Log? log = null,
        long maxPictureBytes = PictureBudget.DefaultBytes, long ownPictureBytes = PictureBudget.OwnBytes, bool oneDecoder = false)
    {
        var report = new ContentReport(log);
        // A parent's own pictures have a budget of their own, so that however many they add, the built-in games still play.
        var builtIn = new ContentRoot(assetsDir, report, new PictureBudget(maxPictureBytes, "the built-in pictures"));
        if (!Directory.Exists(builtIn.FullPath)) report.Skip(builtIn.FullPath, null, "the content folder does not exist; reinstall the game");
        var user = userDir is null ? null : new ContentRoot(userDir, report, new PictureBudget(ownPictureBytes, "your own pictures"));
        // A few threads, each costing a thread's memory and gaining less; one for a load behind a screen in use, whose
        // pictures it then never holds decoded more than one at a time.
        var decoders = new ParallelOptions { MaxDegreeOfParallelism = oneDecoder ? 1 : Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
        var reading = new PictureReading(report, FontCoverage.Load(Path.Combine(builtIn.FullPath, "fonts"), report), decoders);
        return new ContentLibrary(new ContentLoader(builtIn, user, reading), needs,
            SpeechManifest.Read(builtIn, report), report);
    }

    /// <summary>The usable pictures of <paramref name="need"/>'s set, by ordinal name.</summary>
    public IReadOnlyList<Picture> Pictures(PictureSetNeed need) => Pictures(need.Set);

    /// <summary>The pictures of <paramref name="set"/> ("spy", "umbra", "mosaic", "anagram", "icons", "hub", ...) by ordinal name; none for a set no game needs or a set of groups.</summary>
    public IReadOnlyList<Picture> Pictures(string set) => Read(StepOfSet(set), () => sets.TryGetValue(set, out var pictures) ? pictures : []);

    /// <summary>The picture called <paramref name="name"/> in <paramref name="set"/>, or null.</summary>
    public Picture? Picture(string set, string name) =>
        Pictures(set).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>The level of the picture or group <paramref name="name"/> of <paramref name="set"/>: what its set's level list says, else <see cref="ContentLevel.Orta"/>.</summary>
    public ContentLevel Level(string set, string name) =>
        Read(StepOfSet(set), () => levels.TryGetValue(set, out var places) && places.TryGetValue(name, out var place) ? place.Level : ContentLevel.Orta);

    /// <summary>The usable groups of <paramref name="need"/>'s set from easy to hard (see <see cref="LevelList"/>), each with its pictures in the order of their numeric prefixes.</summary>
    public IReadOnlyList<PictureGroup> Groups(PictureSetNeed need) => Read(StepOfSet(need.Set), () => groups.GetValueOrDefault(need.Set) ?? []);

    /// <summary>The Misfit groups from easy to hard (see <see cref="Groups"/>).</summary>
    public IReadOnlyList<PictureGroup> MisfitGroups() => Read(StepOfSet(MisfitSet), () => groups.GetValueOrDefault(MisfitSet) ?? []);

    /// <summary>The usable entries of <paramref name="need"/>'s list, in list order.</summary>
    public IReadOnlyList<WordEntry> Words(WordListNeed need) => Lists(need.File);

    /// <summary>The Anagram words with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> AnagramWords() => Lists("anagram.tsv");

    /// <summary>The Anagram sentences with their hints, in list order.</summary>
    public IReadOnlyList<WordEntry> Sentences() => Lists("sentences.tsv");

    private IReadOnlyList<WordEntry> Lists(string file) => Read(steps.Count - 1, () => lists.GetValueOrDefault(file) ?? []);

    /// <summary>How many usable entries <paramref name="need"/>'s set or list holds: pictures, groups or list entries.</summary>
    public int Count(ContentNeed need) => need switch
    {
        PictureSetNeed { GroupSize: not null } set => Groups(set).Count,
        PictureSetNeed set => Pictures(set).Count,
        WordListNeed list => Words(list).Count,
        _ => 0,
    };

    /// <summary>What keeps <paramref name="need"/> from being met, one line each with what to do; none when a game can use it.</summary>
    public IEnumerable<string> Shortfalls(ContentNeed need)
    {
        var count = Count(need);
        if (count < need.MinEntries) yield return Invariant($"needs at least {need.MinEntries} {need.Unit}, found {count}; add more to {need.Path}");
        if (need is not PictureSetNeed { Required: var required } pictureSet) yield break;
        foreach (var name in required.Where(n => Picture(pictureSet.Set, n) is null))
            yield return $"needs the picture \"{name}\", found none; add {name}.png to {need.Path}";
    }
}
