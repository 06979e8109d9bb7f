/*
 * Runs the registered scenes headlessly with a catalog longer than the real one, so that layout
 * and paging are tested beyond what today's games fill. Both tests start scenes through Host,
 * which registers them with that catalog, lets a callback prepare the services and only then loads
 * the scene. The theory takes its scene names from the registry and checks geometry and text size,
 * once without and once with a signed-in child. The fact follows single items by object name
 * across pages, then goes once round the leaderboards.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>The screens that show one item per game, over a list twice the collection's length.</summary>
public class AnyGameCountTests
{
    private static readonly Rect Canvas = new(0, 0, 1280, 720);

    // The collection's six games and six more that have only a tile, as a newcomer's game has before its scenes are built.
    private static readonly GameCatalog Twelve = new([.. GameList.All, .. Enumerable.Range(7, 6).Select(n => new TileOnlyGame(n))]);

    /// <summary>
    /// Number 7 gives the name "Oyun7", repeated as the tile's first argument, and the spaced title
    /// "Oyun 7". The numbers must differ, since the tests look objects up by tile name and expect a
    /// single match.
    /// </summary>
    private sealed class TileOnlyGame(int number) : GameDescriptor
    {
        public override string Name => "Oyun" + number;

        public override IReadOnlyList<GameTile> Tiles { get; } = [new("Oyun" + number, "Oyun " + number, Color.FromHex(0x2E6B3A))];
    }

    private static HeadlessHost Host(string scene, Action<HeadlessHost>? before = null)
    {
        // The callback runs before Load, so the scene is built with the child already signed in.
        // The 30 steps let it settle before anything is measured.
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry(), GameContent.Library, Twelve));
        before?.Invoke(host);
        return host.Load(scene).Step(30);
    }

    // A child with a sticker of the first and of the last game, signed in, and chosen in the parent area.
    private static void SignedInChild(HeadlessHost host)
    {
        var services = GameServices.Local(host.Runtime);
        var child = services.Profiles.Add("ELİF", "Kedi").Profile!;
        services.SignIn(child);
        // The first and the last tile, so that the sticker data covers both ends of a paged list.
        foreach (var scene in new[] { Twelve.Tiles[0].Scene, Twelve.Tiles[^1].Scene })
            services.Boards.Progress(Achievements.Id(scene, AchievementKind.FirstVictory), child, Achievements.Complete, host.Runtime.Today);
        host.Runtime.Service<ParentChoice>().LastChild = child.Id;
    }

    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in GameScenes.Register(new SceneRegistry(), GameContent.Library, Twelve).Names.Order(StringComparer.Ordinal))
        {
            // Gallery scenes are left out by name prefix; a scene registered under another name is
            // tested with no change here.
            if (name.StartsWith(SceneNames.Gallery, StringComparison.Ordinal)) continue;
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_object_lies_inside_the_canvas_every_text_stays_readable_and_no_two_controls_overlap(string scene, bool withChild)
    {
        var host = Host(scene, withChild ? SignedInChild : null);
        // Objects without a size have no rectangle to check and are left out, as are hidden and
        // destroyed ones.
        var shown = host.Scene.AllObjects().Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Size != default).ToList();
        // The height read on screen is the font size times the vertical world scale: 56 at 0.5
        // gives 28 and passes, 50 at 0.5 gives 25 and fails.
        foreach (var obj in shown)
        {
            Assert.True(Inside(obj.WorldRect), $"{obj.Path} at {obj.WorldRect} leaves the canvas");
            // More games never buy room with smaller words.
            if (obj.Get<UiText>() is { } text) Assert.True(text.FontSize * obj.WorldScale.Y >= 27.99f, $"{obj.Path} is too small to read");
        }
        // Controls a tap can reach: one under a screen laid over the board waits for that screen to go.
        var controls = shown.Where(o => o.Get<Button>() is { } button && UiRaycast.ButtonAt(host.Scene, Centre(o.WorldRect)) == button).ToList();
        foreach (var a in controls)
        foreach (var b in controls)
            if (a != b && !a.SelfAndDescendants().Contains(b) && a.WorldRect.Overlaps(b.WorldRect))
                Assert.Fail($"{a.Path} overlaps {b.Path}");
    }

    [Fact]
    public void Every_game_has_its_tile_its_stickers_its_scores_row_and_a_titled_leaderboard_page()
    {
        var hub = Host(SceneNames.Hub);
        var stickers = Host(Stickers.SheetScene, SignedInChild);
        var scores = Host(ParentScoresScene.Name, SignedInChild);
        foreach (var tile in Twelve.Tiles)
        {
            // Named also finds objects on hidden pages, so Single catches both a missing item and
            // one built twice.
            Assert.Single(Named(hub, tile.Scene + "Tile"));
            foreach (var achievement in Achievements.Of(tile.Scene)) Assert.Single(Named(stickers, achievement.Id));
            Assert.Single(Named(scores, tile.Scene));
        }
        // Turning the pages shows every item once, the last game's on the last page.
        foreach (var (host, last) in new[] { (hub, Twelve.Tiles[^1].Scene + "Tile"), (stickers, Twelve.Tiles[^1].Scene), (scores, Twelve.Tiles[^1].Scene) })
        {
            var item = Assert.Single(Named(host, last));
            Assert.False(item.ActiveInHierarchy, $"{last} waits on a later page");
            // At most three turns, so a pager that stops short fails the assertion below instead
            // of looping forever.
            for (int turns = 0; turns < 3 && !item.ActiveInHierarchy; turns++) host.Click(host.Find("NextPage")).Step(2);
            Assert.True(item.ActiveInHierarchy, $"{host.Scene.Name} turns to {last}");
        }

        var boards = hub.Click(hub.Find("Menu/LeaderboardButton")).Step(5);
        Assert.Equal(LocalGameServices.LeaderboardScene, boards.Scene.Name);
        var titles = new List<string>();
        // The title is read before the press, so twelve presses lead from the last board round to
        // the first, which the final assertion checks.
        for (int page = 0; page < Twelve.Tiles.Count; page++)
        {
            titles.Add(boards.Find("Menu/Title").Get<UiText>()!.Text);
            boards.Click(boards.Find("Menu/NextBoard")).Step(5);
        }
        Assert.Equal(Twelve.Tiles.Select(t => t.Title), titles);
        Assert.Equal(titles[0], boards.Find("Menu/Title").Get<UiText>()!.Text);
    }

    private static IEnumerable<SceneObject> Named(HeadlessHost host, string name) => host.Scene.AllObjects().Where(o => o.Name == name && !o.IsDestroyed);

    private static System.Numerics.Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// Half a unit of rounding is allowed: a right edge at 1280.4 passes, one at 1280.6 fails.
    /// Width and Height serve as the far edges, which holds only while Canvas starts at 0, 0.
    /// </summary>
    private static bool Inside(Rect r) =>
        r.X >= Canvas.X - 0.5f && r.Y >= Canvas.Y - 0.5f && r.X + r.Width <= Canvas.Width + 0.5f && r.Y + r.Height <= Canvas.Height + 0.5f;
}
