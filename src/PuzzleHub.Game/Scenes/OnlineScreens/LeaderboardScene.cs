using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.OnlineScreens;

/// <summary>One game's leaderboard on this computer: the best children first, the signed-in child's row marked; arrows go to the other games.</summary>
public static class LeaderboardScene
{
    /// <summary>Rows shown: one screen, big enough to read.</summary>
    public const int Rows = 6;

    /// <summary>What an empty board says: a finished game's best fills it by itself.</summary>
    public const string EmptyText = "Henüz puan yok. Bir oyun bitir, puanın buraya yazılır!";

    /// <summary>Builds the screen for the board the client was asked to show.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var services = GameServices.Local(runtime);
        var controls = scene.Create("Menu").Add(new LeaderboardMenu());
        // Opened with no board asked for (straight from the command line), it shows the first game's.
        var board = GameServicesIds.SceneOf(runtime.Settings, services.ShownLeaderboard, assets.Games.Tiles.Select(t => t.Scene)) is null
            ? GameServicesIds.Leaderboard(runtime.Settings, assets.Games.Tiles[0].Scene) : services.ShownLeaderboard;
        AddBoard(scene, controls.SceneObject, assets, board, controls.Show, controls.Back);
        MenuPieces.AddSoundControls(scene, assets, sound);
    }

    /// <summary>The board's title, rows and controls under <paramref name="menu"/>; <paramref name="show"/> opens another board, <paramref name="back"/> leaves.</summary>
    public static void AddBoard(Scene scene, SceneObject menu, GameAssets assets, string board, Action<string> show, Action back)
    {
        var runtime = scene.Runtime!;
        var services = GameServices.Local(runtime);
        var gameScene = GameServicesIds.SceneOf(runtime.Settings, board, assets.Games.Tiles.Select(t => t.Scene));
        var title = gameScene is not null && assets.Games.Tile(gameScene) is { } tile ? tile.Title : "Sıralama";
        // The title is centred on the screen, between two trophies that mirror each other.
        Ui.Label(scene, "Title", menu, new Vector2(0, -290), new Vector2(640, 90), title, Theme.Title * 0.8f, Theme.Sun);
        foreach (float side in new[] { -1f, 1f })
            Ui.Image(scene, "Trophy", menu, new Vector2(side * 400, -290), new Vector2(80, 80), assets.Icons.Trophy);

        // Each level keeps its own board: the board says which one it is.
        var level = PlayLevel.Now(runtime);
        Ui.Label(scene, "Level", menu, new Vector2(0, -228), new Vector2(640, 36), "Seviye: " + ContentLevels.Name(level), Theme.Small, Theme.Light);
        var entries = services.Boards.Top(board, level, Rows);
        if (entries.Count == 0)
            Ui.Label(scene, "Empty", menu, new Vector2(0, -20), new Vector2(1000, 120), EmptyText, Theme.Medium, Theme.Light);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            bool mine = services.Player?.Id == entry.Player.Id;
            var row = Ui.Panel(scene, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), menu, new Vector2(0, -172 + 78 * i), new Vector2(900, 70),
                mine ? Theme.Sun : Theme.Panel).SceneObject;
            Ui.Label(scene, "Rank", row, new Vector2(-400, 0), new Vector2(70, 60), (i + 1).ToString(CultureInfo.InvariantCulture), Theme.Medium, Theme.Ink);
            Ui.Image(scene, "Picture", row, new Vector2(-320, 0), new Vector2(60, 60), assets.Content.Picture(ContentLibrary.HintSet, entry.Player.Animal));
            Ui.FittedLabel(scene, "Name", row, new Vector2(-110, 0), new Vector2(340, 60), entry.Player.Name, Theme.Medium, Theme.Ink, Alignment.MiddleLeft);
            Ui.Label(scene, "Score", row, new Vector2(130, 0), new Vector2(200, 60), entry.Score.ToString(CultureInfo.InvariantCulture), Theme.Medium, Theme.Ink);
            Ui.Label(scene, "Date", row, new Vector2(340, 0), new Vector2(220, 60), TurkishDate.Format(entry.Date), Theme.Small, Theme.Home);
        }

        var others = assets.Games.Tiles.Select(t => GameServicesIds.Leaderboard(runtime.Settings, t.Scene)).ToList();
        int at = Math.Max(0, others.IndexOf(board));
        // The arrows stay clear of the sound toggle in the bottom-left corner.
        var previous = Ui.TextButton(scene, "PreviousBoard", menu, new Vector2(-390, 300), new Vector2(200, 84), "Önceki", Theme.Home);
        string previousBoard = others[(at + others.Count - 1) % others.Count];
        previous.Bind(() => show(previousBoard));
        var backButton = Ui.TextButton(scene, "BackButton", menu, new Vector2(0, 300), new Vector2(300, 84), "Geri", Theme.Go, assets.Icons.Home);
        backButton.Bind(back);
        var next = Ui.TextButton(scene, "NextBoard", menu, new Vector2(390, 300), new Vector2(200, 84), "Sonraki", Theme.Home);
        string nextBoard = others[(at + 1) % others.Count];
        next.Bind(() => show(nextBoard));
        FocusSystem.Of(scene)?.SetSelected(backButton.SceneObject);
    }
}

/// <summary>The leaderboard screen's controls.</summary>
public sealed class LeaderboardMenu : Component
{
    /// <summary>Shows the board <paramref name="board"/> instead.</summary>
    public void Show(string board) => GameServices.Local(Runtime).ShowLeaderboard(board);

    /// <summary>Back to where the board was opened from.</summary>
    public void Back() => GameServices.Local(Runtime).CloseLeaderboard();
}

/// <summary>The leaderboard drawn over a game scene's end screen: "Geri" takes it away and the end screen is there as it was.</summary>
public sealed class LeaderboardOverlay : Component, ILeaderboardView
{
    public GameAssets? assets;
    public AudioSource? sound;

    private SceneObject? shown;
    private SceneObject? focusBefore;

    /// <summary>The overlay's root while it is shown, else null.</summary>
    public SceneObject? Shown => shown is { IsDestroyed: false } ? shown : null;

    /// <inheritdoc />
    public void Show(string leaderboard)
    {
        var scene = SceneObject.Scene;
        var focus = FocusSystem.Of(scene);
        if (Shown is { } old) old.Destroy();
        else focusBefore = focus?.SelectedObject;
        // An opaque, click-blocking backdrop: neither the pointer nor the focus reaches the end screen beneath.
        var root = Ui.Panel(scene, "LeaderboardOverlay", null, Vector2.Zero, new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight), Theme.Background,
            radius: 0, blocksClicks: true).SceneObject;
        shown = root;
        LeaderboardScene.AddBoard(scene, root, assets!, leaderboard, board => GameServices.Local(Runtime).ShowLeaderboard(board), Close);
        if (sound is not null) MenuPieces.AddClickSounds(root.SelfAndDescendants(), sound);
    }

    /// <summary>Takes the board away and gives the focus back to the control that opened it.</summary>
    public void Close()
    {
        // Hidden at once, since the destroy waits for the frame's end: the end screen's own focus keeper must see its controls free now.
        Shown?.SetActive(false);
        Shown?.Destroy();
        shown = null;
        FocusSystem.Of(SceneObject.Scene)?.SetSelected(focusBefore);
    }
}
