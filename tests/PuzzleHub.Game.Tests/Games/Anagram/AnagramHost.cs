using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Games.Anagram;

/// <summary>A headless run of an Anagram scene made by the real builders, with what a player sees and does on the board.</summary>
internal sealed class AnagramHost : GameHost<AnagramGameController>
{
    private AnagramHost(HeadlessHost host) : base(host) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static AnagramHost Over(HeadlessHost host) => new(FrameHost.PastStartScreen(host));

    /// <summary>The letters on the board, in reading order.</summary>
    public List<SceneObject> Letters => Controller.lettersGrid!.Children.Where(c => c.ActiveSelf).ToList();

    /// <summary>What each letter shows, in reading order.</summary>
    public List<string> Texts => Letters.Select(Text).ToList();

    public static string Text(SceneObject letter) => letter.Find("Text")!.Get<UiText>()!.Text;

    /// <summary>Entries with a picture hint named after the word, and a text hint.</summary>
    public static WordEntry[] Entries(params string[] words) =>
        words.Select(w => new WordEntry(w, "İpucu: " + w, TestContent.Named(w))).ToArray();

    /// <summary>Loads the word or sentence scene over <paramref name="entries"/>; <paramref name="configure"/> changes the built scene before it starts.</summary>
    public static AnagramHost Start(string scene, IEnumerable<WordEntry> entries, Action<AnagramGameController>? configure = null, int seed = 1,
        bool begin = true)
    {
        var list = entries.ToArray();
        var content = new AnagramContent(list, list, _ => null, TestContent.NoIcons, _ => null);
        var registry = Registry(configure,
            (AnagramScenes.WordScene, s => AnagramScenes.BuildWords(s, content)), (AnagramScenes.SentenceScene, s => AnagramScenes.BuildSentences(s, content)));
        var anagram = new AnagramHost(new HeadlessHost(registry, seed).Load(scene));
        if (begin) anagram.Begin();
        return anagram;
    }

    /// <summary>Entries in list order, so a test knows which one each board shows.</summary>
    public static Action<AnagramGameController> InOrder(int wordsPerLevel = 5) => c =>
    {
        c.randomizeList = false;
        c.Tuning = c.Tuning with { WordsPerLevel = wordsPerLevel };
    };

    /// <summary>A scene of the real game over the repository's own content.</summary>
    public static AnagramHost Real(string scene, int seed)
    {
        var anagram = new AnagramHost(GameContent.Host(scene, seed));
        anagram.Begin();
        return anagram;
    }

    /// <summary>Presses the start screen's play control.</summary>
    public void Begin() => Host.Click(Host.Find("StartCanvas/Panel/PlayButton"));

    /// <summary>True when the letters of a board take clicks.</summary>
    public bool BoardInPlay => Controller.timeRunning && Letters.Count > 0 && Letters.All(l => l.Get<Button>()!.IsClickable);

    public void WaitForBoard() => Assert.True(Host.RunUntil(() => BoardInPlay, 600), "no board came into play");

    /// <summary>Clicks two letters and waits for the swap and its check.</summary>
    public void Swap(SceneObject first, SceneObject second)
    {
        Host.Click(first);
        Host.Click(second);
        Assert.True(Host.RunUntil(() => !Controller.isSwapping, 60), "the swap never ended");
    }

    /// <summary>The swaps that sort the board into the solving reading, as pairs of positions.</summary>
    public List<(int, int)> SwapsToSolve()
    {
        var order = SolvingOrder(Texts, Controller.currentWord) ?? throw new InvalidOperationException("the board cannot be solved");
        var positions = Enumerable.Range(0, order.Count).ToList();
        var swaps = new List<(int, int)>();
        for (int i = 0; i < order.Count; i++)
        {
            int j = positions.IndexOf(order[i]);
            if (j == i) continue;
            swaps.Add((i, j));
            (positions[i], positions[j]) = (positions[j], positions[i]);
        }
        return swaps;
    }

    /// <summary>Solves the board on screen by clicking pairs of letters, and waits until its letters have gone.</summary>
    public void SolveByClicks()
    {
        var board = SwapToSolved();
        Assert.True(Host.RunUntil(() => board.All(l => !l.ActiveSelf) || Controller.isGameOver, 120), "the solved board stayed");
    }

    /// <summary>Swaps the letters of the board into the solving reading and returns them; the last swap's check has just found it solved.</summary>
    public List<SceneObject> SwapToSolved()
    {
        WaitForBoard();
        var board = Letters;
        foreach (var (i, j) in SwapsToSolve()) Swap(Letters[i], Letters[j]);
        return board;
    }

    /// <summary>Presses the pause screen's resume control (the pause input cannot: the pause switches the controller off).</summary>
    public void Resume() => Host.Click(Host.Find("PauseCanvas/Panel/ResumeButton"));

    // An order of the pieces whose texts join to the reading, found depth first; the pieces' original indices.
    private static List<int>? SolvingOrder(List<string> pieces, string reading)
    {
        var used = new bool[pieces.Count];
        var order = new List<int>();
        bool Search(int at)
        {
            if (order.Count == pieces.Count) return at == reading.Length;
            for (int p = 0; p < pieces.Count; p++)
            {
                if (used[p] || string.CompareOrdinal(reading, at, pieces[p], 0, pieces[p].Length) != 0 || at + pieces[p].Length > reading.Length) continue;
                used[p] = true;
                order.Add(p);
                if (Search(at + pieces[p].Length)) return true;
                order.RemoveAt(order.Count - 1);
                used[p] = false;
            }
            return false;
        }
        return Search(0) ? order : null;
    }
}
