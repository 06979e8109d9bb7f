using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Scenes;

/// <summary>The collection's start menu: a big title, one tile per game, sound and music toggles and a quit control.</summary>
public static class HubScene
{
    /// <summary>Builds the hub; tiles of scenes for which <paramref name="isAvailable"/> is false read "Yakında".</summary>
    public static void Build(Scene scene, GameAssets assets, Func<string, bool> isAvailable)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        MenuPieces.AddMusic(scene);
        Ui.Background(scene, Theme.Background);
        // Whole from the first frame: an entrance would keep a child waiting longer than the start itself takes.
        Ui.Label(scene, "Title", null, new Vector2(0, -290), new Vector2(1100, 110), "Bulmaca Kutusu", 84, Theme.Sun);

        var menu = Ui.Rect(scene, "Menu", null, Vector2.Zero, new Vector2(1280, 720));
        var navigation = menu.Add(new SayfaGit());
        // Two rows of tiles between the title and the controls, with a gap to each, so no focus frame touches a neighbour.
        var tileSize = new Vector2(275, 220);
        SceneObject? first = null;
        int i = 0;
        foreach (var game in GameList.Tiles)
        {
            var position = new Vector2(-465 + 310 * (i % 4), -110 + 235 * (i / 4));
            i++;
            var tile = MenuPieces.AddGameTile(scene, menu, position, tileSize, game, assets.Tile(game.Scene), isAvailable(game.Scene),
                () => navigation.LoadScene(game.Scene));
            tile.SceneObject.Add(new ClickSound { sound = GameSounds.Shared.Get(GameSounds.Click), source = sound });
            first ??= tile.SceneObject;
        }

        // Clear of the canvas edge by more than a focus frame.
        var bar = Ui.Rect(scene, "Controls", null, new Vector2(0, 294), new Vector2(1280, 96));
        MenuPieces.AddSoundToggle(scene, bar, new Vector2(-560, 0), assets.Icon("Ses"), sound);
        MenuPieces.AddMusicToggle(scene, bar, new Vector2(-440, 0), assets.Icon("Müzik"));
        var quit = Ui.TextButton(scene, "QuitButton", bar, new Vector2(510, 0), new Vector2(200, 84), "Çıkış", Theme.Home, assets.Icon("Çıkış"));
        quit.Bind(quit.SceneObject.Add(new exitapp()).ClickExit);

        AddOnline(scene, menu, assets);
        if (scene.Runtime?.Settings.LosesChanges == true) AddStoreNotice(scene, bar);
        else menu.Add(new BannerSet());
        menu.Add(new SelectButton { selectedButton = first });
    }

    // A family whose store cannot be written still sees its best scores, so it must be told that new ones will be lost.
    // The notice takes the banner's place: that matters more than an ad for another game, and it never covers a board.
    private static void AddStoreNotice(Scene scene, SceneObject bar)
    {
        var notice = Ui.Panel(scene, "StoreNotice", bar, new Vector2(10, 0), new Vector2(740, 84), Theme.Panel).SceneObject;
        Ui.Label(scene, "Text", notice, Vector2.Zero, new Vector2(700, 84), "Yeni puanlar bu bilgisayarda saklanamıyor", Theme.Medium, Theme.Ink);
    }

    // Who is playing and the leaderboards.
    private static void AddOnline(Scene scene, SceneObject menu, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        Ads.UseViews(runtime, new HouseAdArt(assets));
        var services = menu.Add(new GameServicesScript { leaderBoard = GameServicesIds.Leaderboard(runtime.Settings, GameServicesIds.Defaults[0].Scene) });
        var player = GameServices.Of(runtime) is LocalGameServices { Player: { } p } ? p : null;
        var who = Ui.TextButton(scene, "PlayerButton", menu, new Vector2(490, -290), new Vector2(260, 90), player?.Name ?? "Kim oynuyor?", Theme.Home,
            player is null ? assets.Icon("Yıldız") : assets.Content.Picture(ContentLibrary.HintSet, player.Animal), Theme.Small);
        who.Bind(services.LogIn);
        var boards = Ui.TextButton(scene, "LeaderboardButton", menu, new Vector2(-490, -290), new Vector2(260, 90), "Sıralama", Theme.Sun, assets.Icons.Trophy, Theme.Small,
            Theme.Ink);
        boards.Bind(services.OnShowLeaderBoard);
    }
}
