using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.OnlineScreens;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>The collection's start menu: a big title, one tile per game, sound and music toggles and a quit control.</summary>
public static class HubScene
{
    private static readonly Vector2 TileSize = new(275, 220);

    // The tiles fill the band between the title and the controls, with a gap to each and between them, so no focus frame
    // touches a neighbour: eight fit, ten narrower ones; more go on pages of six, with the page controls at the band's ends.
    private static readonly ItemGrid Tiles = new(new Vector2(0, 7.5f), new Vector2(1240, 455), TileSize, new Vector2(35, 15))
    {
        Compact = new(new Vector2(0, 7.5f), new Vector2(1240, 455), new Vector2(230, 220), new Vector2(22, 15)),
        Paged = new(new Vector2(0, 7.5f), new Vector2(900, 455), TileSize, new Vector2(35, 15)),
        Controls = new(new Vector2(-560, -20), new Vector2(560, -20), new Vector2(130, 200), new Vector2(560, 160)),
    };

    /// <summary>Builds the hub; tiles of scenes for which <paramref name="isAvailable"/> is false read "Yakında".</summary>
    public static void Build(Scene scene, GameAssets assets, Func<string, bool> isAvailable)
    {
        var (sound, speech) = MenuPieces.Begin(scene, assets);
        Ui.Background(scene, Theme.Background);
        // Left of the middle, so the parent door fits on its left and the level control on its right, before the player's button.
        // Whole from the first frame: an entrance would keep a child waiting longer than the start itself takes.
        Ui.Label(scene, "Title", null, new Vector2(-85, -290), new Vector2(450, 110), "Bulmaca Kutusu", 78, Theme.Sun);

        var menu = Ui.Rect(scene, "Menu", null, Vector2.Zero, new Vector2(1280, 720));
        var navigation = menu.Add(new SayfaGit());
        var runtime = scene.Runtime!;
        // A plan opened from a tile holds for that game only: back on the hub, the child's own level is the one shown.
        PlayLevel.Plan(runtime, null);
        var plans = WorkPlans.Today(runtime);
        var tiles = new List<SceneObject>();
        var grid = Tiles.For(assets.Games.Tiles.Count);
        // Today's planned games come first, so the child finds them where the eye starts.
        foreach (var game in assets.Games.Tiles.OrderBy(t => plans.FindIndex(p => p.Scene == t.Scene) is var at and >= 0 ? at : plans.Count))
        {
            var plan = plans.Find(p => p.Scene == game.Scene);
            var tile = MenuPieces.AddGameTile(scene, menu, Vector2.Zero, grid.Item, game, assets.Tile(game.Scene), isAvailable(game.Scene),
                () =>
                {
                    // Armed before "Kim oynuyor?", which may come first and then open the game itself.
                    PlayLevel.Plan(runtime, plan?.Level);
                    WhoPlays.Start(runtime, game.Scene, () => navigation.LoadScene(game.Scene));
                }, speech);
            tile.SceneObject.Add(new ClickSound { sound = GameSounds.Shared.Get(GameSounds.Click), source = sound });
            if (plan is not null) AddTodayBadge(scene, tile.SceneObject, grid.Item, plan.Level, assets);
            tiles.Add(tile.SceneObject);
        }
        grid.Arrange(scene, menu, tiles)?.Show(0);
        var first = tiles.FirstOrDefault();

        // Clear of the canvas edge by more than a focus frame.
        var bar = Ui.Rect(scene, "Controls", null, new Vector2(0, 294), new Vector2(1280, 96));
        MenuPieces.AddSoundToggle(scene, bar, new Vector2(-560, 0), assets.Icon(IconName.Sound), sound);
        MenuPieces.AddMusicToggle(scene, bar, new Vector2(-440, 0), assets.Icon(IconName.Music));
        var quit = Ui.TextButton(scene, "QuitButton", bar, new Vector2(510, 0), new Vector2(200, 84), "Çıkış", Theme.Home, assets.Icon(IconName.Exit));
        quit.Bind(quit.SceneObject.Add(new exitapp()).ClickExit);

        AddOnline(scene, menu, assets, speech);
        AddLevelControl(scene, menu, sound);
        AddStoreNotice(scene, bar, menu.Add(new BannerSet()));
        menu.Add(new SelectButton { selectedButton = first });
    }

    // Play without a profile is at the level chosen here; a tap moves on to the next level, and the hub is built again so
    // the tiles show that level's bests. A signed-in child's level is the parent's to set, so it only shows here.
    private static void AddLevelControl(Scene scene, SceneObject menu, AudioSource sound)
    {
        var runtime = scene.Runtime!;
        var level = PlayLevel.Now(runtime);
        var position = new Vector2(215, -290);
        var size = new Vector2(130, 90);
        if (GameServices.Of(runtime).IsAuthenticated)
        {
            // A plain badge, not a greyed-out control: nothing here for the child to try.
            var badge = Ui.Panel(scene, "LevelBadge", menu, position, size, Theme.Panel).SceneObject;
            Ui.Label(scene, "Text", badge, Vector2.Zero, size - new Vector2(8, 8), LevelLine(level), Theme.Small, Theme.Ink);
            return;
        }
        var control = Ui.TextButton(scene, "LevelButton", menu, position, size, LevelLine(level), Theme.Panel,
            fontSize: Theme.Small, textColor: Theme.Ink);
        control.SceneObject.Add(new ClickSound { sound = GameSounds.Shared.Get(GameSounds.Click), source = sound });
        control.Bind(() =>
        {
            PlayLevel.Set(runtime, ContentLevels.All[((int)level + 1) % ContentLevels.All.Count]);
            runtime.LoadScene(scene.Name);
        });
    }

    // The teacher's plan on the tile's corner: the word and a star, not colour alone, with the level it opens at.
    private static void AddTodayBadge(Scene scene, SceneObject tile, Vector2 tileSize, ContentLevel level, GameAssets assets)
    {
        var badge = Ui.Panel(scene, "TodayBadge", tile, new Vector2(tileSize.X / 2 - 66, -tileSize.Y / 2 + 26), new Vector2(124, 60), Theme.Sun).SceneObject;
        Ui.Image(scene, "Star", badge, new Vector2(-40, 0), new Vector2(36, 36), assets.Icon(IconName.Star));
        Ui.Label(scene, "Text", badge, new Vector2(18, -12), new Vector2(84, 30), "Bugün", Theme.Small, Theme.Ink);
        Ui.Label(scene, "Level", badge, new Vector2(18, 15), new Vector2(84, 24), ContentLevels.Name(level), 20, Theme.Ink);
    }

    /// <summary>What the hub's level control reads at <paramref name="level"/>.</summary>
    public static string LevelLine(ContentLevel level) => "Seviye: " + ContentLevels.Name(level);

    // A family whose store cannot be written still sees its best scores, so it must be told that new ones will be lost.
    // The notice takes the banner's place: that matters more than an ad for another game, and it never covers a board.
    private static void AddStoreNotice(Scene scene, SceneObject bar, BannerSet banner)
    {
        var notice = Ui.Panel(scene, "StoreNotice", bar, new Vector2(10, 0), new Vector2(740, 84), Theme.Panel).SceneObject;
        Ui.Label(scene, "Text", notice, Vector2.Zero, new Vector2(700, 84), "Yeni puanlar bu bilgisayarda saklanamıyor", Theme.Medium, Theme.Ink);
        bar.Add(new StoreNotice { notice = notice, banner = banner });
    }

    // Who is playing, the leaderboards and, small and out of the way, the door to the parent area.
    private static void AddOnline(Scene scene, SceneObject menu, GameAssets assets, SpeechPlayer speech)
    {
        var runtime = scene.Runtime!;
        Ads.UseViews(runtime, new HouseAdArt(assets));
        var services = menu.Add(new GameServicesScript { leaderBoard = GameServicesIds.Leaderboard(runtime.Settings, assets.Games.Tiles[0].Scene) });
        if (GameServices.Of(runtime) is LocalGameServices { Player: { } child } local) AddPlayerCard(scene, menu, assets, local, child);
        else
        {
            var who = Ui.TextButton(scene, "PlayerButton", menu, new Vector2(455, -290), new Vector2(280, 90), ProfileScene.Title, Theme.Home,
                assets.Icon(IconName.Star), Theme.Small);
            who.Bind(services.LogIn);
            SayWhenPointed.On(who, ProfileScene.Title, speech);
        }
        var boards = Ui.TextButton(scene, "LeaderboardButton", menu, new Vector2(-530, -290), new Vector2(200, 90), "Sıralama", Theme.Sun, assets.Icons.Trophy, Theme.Small,
            Theme.Ink);
        boards.Bind(services.OnShowLeaderBoard);
        var parents = Ui.TextButton(scene, "ParentButton", menu, new Vector2(-375, -290), new Vector2(90, 56), "Aile", Theme.Panel, fontSize: Theme.Small,
            textColor: Theme.Ink);
        var navigation = menu.Get<SayfaGit>()!;
        parents.Bind(() => navigation.LoadScene(ParentGateScene.Name));
    }

    /// <summary>Stickers the card has room for; the sheet shows them all.</summary>
    public const int CardStickers = 3;

    // The signed-in child's card: their animal and name over their latest stickers (the card opens the sheet of them all), and a
    // door beside it that signs the child out.
    private static void AddPlayerCard(Scene scene, SceneObject menu, GameAssets assets, LocalGameServices services, Profile child)
    {
        var card = Ui.TextButton(scene, "PlayerButton", menu, new Vector2(408, -290), new Vector2(226, 96), "", Theme.Home);
        var obj = card.SceneObject;
        Ui.Image(scene, "Picture", obj, new Vector2(-72, 0), new Vector2(64, 64), assets.Content.Picture(ContentLibrary.HintSet, child.Animal));
        var earned = services.Boards.Earned(child.Id);
        Ui.FittedLabel(scene, "Name", obj, new Vector2(36, earned.Count > 0 ? -20 : 0), new Vector2(148, 44), child.Name, Theme.Medium, Theme.Light);
        int from = Math.Max(0, earned.Count - CardStickers);
        for (int i = from; i < earned.Count; i++)
            Stickers.Sticker(scene, obj, "Sticker" + (i - from + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(-20 + 34 * (i - from), 24), 30, earned[i].Achievement, true, assets, withTitle: false);
        if (earned.Count > CardStickers)
            Ui.Label(scene, "More", obj, new Vector2(92, 24), new Vector2(40, 32),
                "+" + (earned.Count - CardStickers).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.Small, Theme.Light);
        var navigation = menu.Get<SayfaGit>()!;
        card.Bind(() => navigation.LoadScene(Stickers.SheetScene));
        // A waving hand, not the quit door: signing out says goodbye to the child, it does not close the game.
        var signOut = OnlinePieces.IconButton(scene, "SignOutButton", menu, new Vector2(596, -290), assets.Icon(IconName.Goodbye), "Çık", Theme.Panel, Theme.Ink);
        signOut.SceneObject.Size = new Vector2(72, 72);
        signOut.TargetImage!.CornerRadius = 36;
        signOut.Bind(services.SignOut);
    }
}
