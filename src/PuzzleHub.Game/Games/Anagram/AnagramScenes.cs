using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>What the Anagram scenes take from the content: the word and sentence lists with their hints, and the pictures of the screens.</summary>
public sealed record AnagramContent(IReadOnlyList<WordEntry> Words, IReadOnlyList<WordEntry> Sentences, Func<IconName, Picture?> Icon, Icons Icons,
    Func<string, Picture?> Tile) : SceneContent(Icon, Icons)
{
    /// <summary>The Anagram content of the loaded game assets.</summary>
    public static AnagramContent From(GameAssets assets) =>
        new(assets.Content.AnagramWords(), assets.Content.Sentences(), assets.Icon, assets.Icons, assets.Tile) { Assets = assets };
}

/// <summary>The two Anagram scenes: "Anagram" swaps the letters of a word, "AnagramSentences" the words of a sentence.</summary>
public static class AnagramScenes
{
    /// <summary>The word scene's name (stored data: the best-score key starts with it).</summary>
    public const string WordScene = "Anagram";

    /// <summary>The sentence scene's name.</summary>
    public const string SentenceScene = "AnagramSentences";

    /// <summary>The word scene's title on its tile and start screen.</summary>
    public const string WordTitle = "Harf Oyunu";

    /// <summary>The sentence scene's title.</summary>
    public const string SentenceTitle = "Cümle Kur";

    /// <summary>The start screen's line of the words.</summary>
    public const string WordHowTo = "İki harfe dokun, yerleri değişsin!";

    /// <summary>The start screen's line of the sentences.</summary>
    public const string SentenceHowTo = "İki kelimeye dokun, yerleri değişsin!";

    // The HUD takes the top 110 units; the hints get a row below it and the letters the lower half, where a hand rests.
    private static readonly Vector2 HintRowCentre = new(0, -150);
    private static readonly Vector2 GridCentre = new(0, 110);
    private static readonly Vector2 GridSize = new(1240, 300);
    // Eight letters (the longest words) of 140 units with 14 between them fill 1218 of the 1240: one row, big tiles.
    private static readonly Vector2 LetterCell = new(140, 140);

    // A level's own entries must fill a few boards of two sizes; a thinner level plays the whole list.
    private const int EnoughEntries = 12;

    /// <summary>Registers both scenes over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets)
    {
        var content = AnagramContent.From(assets);
        registry.Add(WordScene, s => BuildWords(s, content)).Add(SentenceScene, s => BuildSentences(s, content));
    }

    /// <summary>Builds "Anagram": words from the list, their hints behind the hint button at half the word's points.</summary>
    public static AnagramGameController BuildWords(Scene scene, AnagramContent content)
    {
        var level = PlayLevel.Now(scene.Runtime!);
        var tuning = AnagramTuning.Played.For(level);
        var controller = Build(scene, content, WordScene, WordTitle, WordHowTo, letterFont: 92, tuning);
        AddList(controller, LevelContent.For(content.Words, e => e.Level, level, EnoughEntries), tuning.ShowHintAtStart);
        return controller;
    }

    /// <summary>Builds "AnagramSentences": sentences shuffled word by word, with their hints shown from the start.</summary>
    public static AnagramGameController BuildSentences(Scene scene, AnagramContent content)
    {
        var level = PlayLevel.Now(scene.Runtime!);
        var tuning = AnagramTuning.Sentences.For(level);
        var controller = Build(scene, content, SentenceScene, SentenceTitle, SentenceHowTo, letterFont: 44, tuning);
        controller.mixWholeSentences = true;
        var sentences = LevelContent.For(content.Sentences, e => e.Level, level, EnoughEntries);
        // A user's list may hold too few long ones: then every sentence of the level is played.
        var longer = sentences.Where(e => e.Word.Split(' ').Length >= tuning.ShortestSentence).ToList();
        AddList(controller, longer.Count >= EnoughEntries ? longer : sentences, tuning.ShowHintAtStart);
        return controller;
    }

    private static void AddList(AnagramGameController controller, IReadOnlyList<WordEntry> entries, bool showHintAtStart)
    {
        // Fresh entries at every load: the game blanks the ones it plays.
        var list = new AnagramWordsWithHints
        {
            showHintAtStart = showHintAtStart,
            wordsWithHints = entries.Select(e => new WordWithHints(e.Word, e.TextHint, e.PictureHint)).ToList(),
        };
        list.OnValidate();
        controller.SceneObject.Add(list);
    }

    private static AnagramGameController Build(Scene scene, AnagramContent content, string sceneName, string title, string howTo, float letterFont,
        AnagramTuning tuning)
    {
        var options = content.Options with { Title = title, HowTo = howTo, Picture = content.Tile(sceneName), WithStartScreen = true };
        var controller = GameScenePieces.Build<AnagramGameController>(
            scene, options, content.SoundIcon, c => AddBoard(scene, c, content, letterFont));
        controller.Tuning = tuning;
        return controller;
    }

    private static void AddBoard(Scene scene, AnagramGameController controller, AnagramContent content, float letterFont)
    {
        var holder = controller.SceneObject;
        var grid = Ui.Rect(scene, "LettersGrid", holder, GridCentre, GridSize);
        grid.Add(new GridLayout
        {
            CellSize = LetterCell,
            Spacing = new Vector2(14, 14),
            StartCorner = StartCorner.UpperLeft,
            StartAxis = StartAxis.Horizontal,
            ChildAlignment = Alignment.MiddleCenter,
        });
        controller.lettersGrid = grid;
        controller.makeLetter = parent => MakeLetter(scene, controller, parent, letterFont);
        AddHints(scene, controller, content);
    }

    // A letter's button starts disabled: a board's letters take clicks once they have landed.
    private static SceneObject MakeLetter(Scene scene, AnagramGameController controller, SceneObject grid, float letterFont)
    {
        var tile = Ui.Panel(scene, "Letter", grid, Vector2.Zero, LetterCell, Theme.Panel, radius: 22);
        var letter = tile.SceneObject;
        // Wider than any tile, so a word on a tile that a sentence widened stays on one line, centred.
        var text = Ui.Label(scene, "Text", letter, Vector2.Zero, new Vector2(480, LetterCell.Y), "", letterFont, Theme.Ink);
        text.Wrap = false;
        var button = letter.Add(new Button { TargetImage = tile, Enabled = false });
        button.Bind(() => controller.SelectLetter(letter));
        AnagramClips.AddLetterClips(letter.Add(new AnimationPlayer()));
        return letter;
    }

    private static void AddHints(Scene scene, AnagramGameController controller, AnagramContent content)
    {
        var row = Ui.Rect(scene, "Hints", controller.SceneObject, HintRowCentre, new Vector2(1240, 200));
        var picture = Ui.Image(scene, "ImageHint", row, new Vector2(-330, 0), new Vector2(200, 200), null);
        AnagramClips.AddHintClips(picture.SceneObject.Add(new AnimationPlayer()));
        var text = Ui.Label(scene, "TextHint", row, new Vector2(170, 0), new Vector2(760, 190), "", Theme.Large, Theme.Light);
        AnagramClips.AddHintClips(text.SceneObject.Add(new AnimationPlayer()));
        // On the hint, so that it shows and hides with it; it sits in the free left end of the row.
        controller.hintLine = text.SceneObject.Add(new SpokenLine { speech = controller.speech });
        GameScreens.AddSpeaker(scene, text.SceneObject, new Vector2(-695, 0), content.Icons.Speaker, controller.hintLine.Say);
        var hint = Ui.TextButton(scene, "ButtonHint", row, Vector2.Zero, new Vector2(340, 120), "İpucu", Theme.Again, content.Icon(IconName.Hint), Theme.Large);
        hint.SceneObject.Add(new ClickSound { sound = GameSounds.Shared.Get(GameSounds.Click), source = controller.soundSource });
        // A child who cannot read hears what the button is before pressing it; the press then says the hint itself.
        SayWhenPointed.On(hint, "İpucu", controller.speech);
        (controller.imageHintObject, controller.textHintObject, controller.buttonHint) = (picture, text, hint);
    }
}
