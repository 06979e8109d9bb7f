using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>A child's achievements as stickers: the game's picture on a round sticker with the achievement's words beneath.</summary>
public static class Stickers
{
    /// <summary>The scene of a child's sticker sheet.</summary>
    public const string SheetScene = "Stickers";

    /// <summary>A sticker of <paramref name="achievement"/>: bright when <paramref name="earned"/>, faded and marked "?" while it is still to win.</summary>
    public static SceneObject Sticker(Scene scene, SceneObject parent, string name, Vector2 position, float side, Achievement achievement, bool earned,
        GameAssets assets, bool withTitle)
    {
        var disc = Ui.Panel(scene, name, parent, position, new Vector2(side, side), earned ? Theme.Sun : new Color(0.55f, 0.6f, 0.75f, 1f), side / 2)
            .SceneObject;
        var picture = Ui.Image(scene, "Picture", disc, Vector2.Zero, new Vector2(side * 0.72f, side * 0.72f), assets.Tile(achievement.Scene));
        if (!earned) picture.Color = new Color(1, 1, 1, 0.3f);
        Ui.Label(scene, "Locked", disc, Vector2.Zero, new Vector2(side, side), "?", side * 0.5f, Theme.Light).SceneObject.SetActive(!earned);
        if (withTitle)
            Ui.FittedLabel(scene, "Title", disc, new Vector2(0, side / 2 + 22), new Vector2(side + 30, 36), achievement.Title, Theme.Small,
                earned ? Theme.Light : new Color(0.8f, 0.84f, 0.95f, 1f));
        return disc;
    }

    // A game's column of three stickers, each with its words beneath: eight fit across; more go on pages, turned on either side of
    // the controls below.
    private const float StickerStep = 150;
    private static readonly ItemGrid Columns = new(new Vector2(0, -40), new Vector2(1240, 450), new Vector2(124, 3 * StickerStep), new Vector2(30, 30))
    {
        Controls = new(new Vector2(-420, ProfileScene.ControlsY), new Vector2(420, ProfileScene.ControlsY), new Vector2(150, 84), new Vector2(565, ProfileScene.ControlsY)),
    };

    /// <summary>The sheet: every game's stickers in a column under its picture, the ones <paramref name="child"/> has earned bright.</summary>
    public static void BuildSheet(Scene scene, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        var speech = SpeechPlayer.Add(scene, assets.Speech, sound);
        Ui.Background(scene, Theme.Background);
        var services = GameServices.Local(runtime);
        var root = scene.Create("Sheet");
        var navigation = root.Add(new SayfaGit());
        var child = services.Player;
        Ui.Label(scene, "Title", root, new Vector2(0, -305), new Vector2(900, 70), "Çıkartmalarım", Theme.Large, Theme.Sun);
        // Without a child signed in the sheet shows what there is to win.
        Ui.Image(scene, "Picture", root, new Vector2(-560, -305), new Vector2(70, 70),
            child is null ? assets.Icon(IconName.Star) : assets.Content.Picture(Content.ContentLibrary.HintSet, child.Animal));
        Ui.FittedLabel(scene, "Name", root, new Vector2(-400, -305), new Vector2(220, 60), child?.Name ?? "Misafir", Theme.Medium, Theme.Light,
            Alignment.MiddleLeft);
        var earned = child is null ? [] : services.Boards.Earned(child.Id).Select(e => e.Achievement.Id).ToHashSet(StringComparer.Ordinal);
        var columns = new List<SceneObject>();
        foreach (var game in assets.Games.Tiles)
        {
            var column = Ui.Rect(scene, game.Scene, root, Vector2.Zero, Columns.Item);
            var achievements = Achievements.Of(game.Scene);
            for (int row = 0; row < achievements.Count; row++)
            {
                var sticker = Sticker(scene, column, achievements[row].Id, new Vector2(0, (row - 1) * StickerStep), 96, achievements[row],
                    earned.Contains(achievements[row].Id), assets, withTitle: true);
                // A sticker does nothing when pressed, yet says its name when pointed at or focused, for a child who cannot read it.
                SayWhenPointed.On(sticker.Add(new Button { TargetImage = sticker.Get<UiImage>() }), achievements[row].Title, speech);
            }
            columns.Add(column);
        }
        Columns.Arrange(scene, root, columns)?.Show(0);
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(-170, ProfileScene.ControlsY), new Vector2(300, 84), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(() => navigation.LoadScene(SceneNames.Hub));
        var other = Ui.TextButton(scene, "OtherPlayerButton", root, new Vector2(170, ProfileScene.ControlsY), new Vector2(320, 84), "Başka oyuncu", Theme.Go);
        other.Bind(() => GameServicesOperations.LogIn(runtime));
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(back.SceneObject);
    }
}

/// <summary>A short celebration over the scene when the signed-in child earns a sticker: it bounces in with confetti and goes by itself.</summary>
public sealed class StickerCelebration : Component
{
    /// <summary>Seconds one sticker is shown.</summary>
    public const float ShowSeconds = 2.5f;

    public GameAssets? assets;

    /// <summary>What a celebration says, after what the screen below it is saying.</summary>
    public SpokenLine? line;

    private readonly Queue<Achievement> waiting = new();
    private LocalLeaderboards? boards;
    private SceneObject? shown;
    private float left;

    /// <summary>The celebration on screen, or null.</summary>
    public SceneObject? Shown => shown is { IsDestroyed: false } ? shown : null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GameServices.Of(Runtime) is not LocalGameServices local) return;
        boards = local.Boards;
        boards.AchievementEarned += Earned;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (boards is not null) boards.AchievementEarned -= Earned;
        boards = null;
    }

    /// <summary>Celebrates <paramref name="achievement"/> now, or after the ones already waiting.</summary>
    public void Celebrate(Achievement achievement)
    {
        waiting.Enqueue(achievement);
        if (Shown is null) ShowNext();
    }

    // On unscaled time: stickers are earned on end screens, where the game's clock may stand still.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Shown is null) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0) return;
        shown!.Destroy();
        shown = null;
        if (waiting.Count > 0) ShowNext();
    }

    private void Earned(Profile child, Achievement achievement) => Celebrate(achievement);

    private void ShowNext()
    {
        var achievement = waiting.Dequeue();
        var scene = SceneObject.Scene;
        // Top of the screen, over everything, and never a target: a click goes through to what lies beneath.
        var toast = Ui.Panel(scene, "StickerCelebration", null, new Vector2(0, -250), new Vector2(620, 150), Theme.Panel).SceneObject;
        Stickers.Sticker(scene, toast, "Sticker", new Vector2(-220, 0), 120, achievement, true, assets!, withTitle: false);
        Ui.Label(scene, "Title", toast, new Vector2(70, -32), new Vector2(440, 56), SpokenLines.NewSticker, Theme.Large, Theme.Home);
        if (line is { speech: { } speech })
        {
            speech.SayAfter(line.text);
            // The sticker's name too, which the sheet bakes, for a child who cannot read it.
            speech.SayAfter(achievement.Title);
        }
        var game = assets!.Games.Tile(achievement.Scene)?.Title ?? "";
        Ui.FittedLabel(scene, "What", toast, new Vector2(70, 32), new Vector2(440, 50), achievement.Title + " – " + game, Theme.Medium, Theme.Ink);
        toast.Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.BounceIn("Show", 0.5f));
        var burst = Ui.Rect(scene, "Confetti", toast, new Vector2(-220, 0), new Vector2(10, 10)).Add(new ParticleEffect { Count = 60 });
        toast.Add(new Frame.PlayOnEnable { effect = burst });
        shown = toast;
        left = ShowSeconds;
    }
}
