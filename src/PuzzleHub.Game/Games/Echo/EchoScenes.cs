using System.Globalization;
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

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The "Echo" scene: a row of big coloured note buttons that play a tune back for the child to repeat.</summary>
public static class EchoScenes
{
    /// <summary>The scene's name (stored data: the best-score key starts with it).</summary>
    public const string SceneName = "Echo";

    /// <summary>The start screen's line.</summary>
    public const string HowTo = "Dinle, aynı sırayla dokun!";

    /// <summary>The end screen after a wrong note: words a five-year-old knows, and what to do next.</summary>
    public const string WrongNote = "Olmadı, bir daha dinle!";

    /// <summary>The note buttons' colours, left to right; each also has its own note, rising to the right.</summary>
    public static readonly Color[] ButtonColors =
        [Color.FromHex(0xF0466E), Color.FromHex(0xFFC93C), Color.FromHex(0x3CB44B), Color.FromHex(0x1FA2E0)];

    /// <summary>The note of button <paramref name="button"/>: every other step of the scale, so neighbours are never a step apart.</summary>
    public static int NoteOf(int button) => 2 * button;

    private static readonly Vector2 ButtonSize = new(240, 240);
    private static readonly Vector2 ShapeSize = new(150, 150);
    // Dark and a little clear, so each pad's colour shows through its shape and the shape reads on every pad.
    private static readonly Color ShapeInk = new(0.1f, 0.1f, 0.2f, 0.7f);

    /// <summary>Registers the scene over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets) => registry.Add(SceneName, s => Build(s, assets));

    /// <summary>Builds "Echo" with its start screen, HUD, screens and note buttons.</summary>
    public static EchoGameController Build(Scene scene, GameAssets assets)
    {
        var options = new GameSceneOptions
        {
            Icons = assets.Icons,
            Assets = assets,
            WithStartScreen = true,
            Title = "Melodi",
            HowTo = HowTo,
            Picture = assets.Tile(SceneName),
        };
        var controller = GameScenePieces.Build<EchoGameController>(scene, options,
            assets.Icon(IconName.Sound), AddButtons, Color.FromHex(0x2E3A8C));
        controller.Tuning = EchoTuning.Played.For(PlayLevel.Now(scene.Runtime!));
        controller.wrongNotePicture = assets.Icon(IconName.Music);
        controller.gameOverTexts!.Line.alternatives = [WrongNote];
        controller.roundsText = Ui.Label(scene, "RoundText", controller.hud!, GameScreens.HudTextPosition, GameScreens.HudTextSize, "", Theme.Large,
            Theme.Light);
        // A plain number, as every other game's score reads ("300", not "0300").
        controller.scoreText!.Text = "0";
        return controller;
    }

    private static void AddButtons(EchoGameController controller)
    {
        var scene = controller.SceneObject.Scene;
        var holder = Ui.Rect(scene, "ButtonsHolder", controller.SceneObject, new Vector2(0, 60), new Vector2(1120, 300));
        controller.buttonsHolder = holder;
        controller.buttons = new Button[ButtonColors.Length];
        for (int i = 0; i < ButtonColors.Length; i++)
        {
            float x = (i - (ButtonColors.Length - 1) / 2f) * (ButtonSize.X + 36);
            var image = Ui.Panel(scene, "Note" + i.ToString(CultureInfo.InvariantCulture), holder, new Vector2(x, 0), ButtonSize, ButtonColors[i], radius: 40);
            var obj = image.SceneObject;
            // Resting buttons only dim a little while the tune plays, so the lit one stands out in its own colour.
            // A shape of its own on each pad: a child who cannot tell red from green still tells a circle from a square.
            Ui.Image(scene, "Shape", obj, Vector2.Zero, ShapeSize, PadShapes.Of(i)).Color = ShapeInk;
            var button = obj.Add(new Button { TargetImage = image, DisabledColor = new Color(0.6f, 0.6f, 0.6f) });
            button.Bind(() => controller.PressButton(button));
            controller.buttons[i] = button;
            // Lit brightly and grown, so the tune can be followed with the sound off.
            obj.Add(new StateAnimator()).AddState(EchoGameController.PressState);
            obj.Add(new ClickSound { sound = GameSounds.Shared.Get(EchoNotes.Sounds[NoteOf(i)]), source = controller.soundSource });
        }
    }
}
