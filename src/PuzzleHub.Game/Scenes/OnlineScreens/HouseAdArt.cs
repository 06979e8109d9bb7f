/*
 * Builds the two clickable views that offer another game, both made from the tile whose scene name
 * the caller passes. Each view is a root object carrying its own navigation component, which loads
 * that scene when its control is used. The finished object is returned to the caller, and nothing
 * here keeps a reference to it or removes it.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Scenes.OnlineScreens;

/// <summary>The house ads' look: a banner and a card for one of the collection's games, each opening it inside the game.</summary>
public sealed class HouseAdArt(GameAssets assets) : IHouseAdViews
{
    /// <inheritdoc />
    public IReadOnlyList<string> Games { get; } = assets.Games.Tiles.Select(t => t.Scene).ToList();

    /// <inheritdoc />
    public SceneObject Banner(Scene scene, string gameScene)
    {
        // The name must be one listed in Games, since a name with no tile gives null here and
        // fails at the first use of the tile.
        var tile = assets.Games.Tile(gameScene)!;
        // On a menu, the bottom strip between the round toggles and the quit control; under a game's end screen, a lower,
        // slimmer strip that stays clear of the screen's panel.
        bool endScreen = scene.Roots.Any(root => root.Get<GameController>() is not null);
        // Y grows downward from the centre, so the end-screen strip spans 292 to 352 and the menu
        // strip 252 to 336.
        var (centre, size) = endScreen ? (new Vector2(0, 322), new Vector2(740, 60)) : (new Vector2(10, 294), new Vector2(740, 84));
        var banner = Ui.Panel(scene, "HouseBanner", null, centre, size, tile.Color);
        var obj = banner.SceneObject;
        // The square follows the strip's height, 48 or 72 units, leaving 6 above and below.
        Ui.Image(scene, "Picture", obj, new Vector2(-330, 0), new Vector2(size.Y - 12, size.Y - 12), assets.Tile(gameScene));
        Ui.Label(scene, "Text", obj, new Vector2(40, 0), new Vector2(640, size.Y - 10), "Bunu da dene: " + tile.Title, Theme.Medium, Theme.Light);
        var bannerNavigation = obj.Add(new SayfaGit());
        obj.Add(new Button { TargetImage = banner }).Bind(() => bannerNavigation.LoadScene(gameScene));
        return obj;
    }

    /// <inheritdoc />
    public SceneObject Card(Scene scene, string gameScene, Action close)
    {
        var tile = assets.Games.Tile(gameScene)!;
        // With no parent and a 1280 by 720 click-blocking panel, the card keeps the pointer off
        // the controls beneath it.
        var card = Ui.Panel(scene, "HouseCard", null, Vector2.Zero, new Vector2(1280, 720), Theme.Dim, radius: 0, blocksClicks: true).SceneObject;
        var panel = Ui.Panel(scene, "Panel", card, Vector2.Zero, new Vector2(700, 560), Theme.Panel).SceneObject;
        Ui.Label(scene, "Title", panel, new Vector2(0, -210), new Vector2(640, 70), "Bunu da dene!", Theme.Title * 0.8f, Theme.Ink);
        Ui.Image(scene, "Picture", panel, new Vector2(0, -50), new Vector2(200, 200), assets.Tile(gameScene));
        Ui.Label(scene, "Game", panel, new Vector2(0, 90), new Vector2(640, 60), tile.Title, Theme.Large, tile.Color);
        var play = Ui.TextButton(scene, "PlayButton", panel, new Vector2(-160, 200), new Vector2(280, 96), "Oyna", Theme.Go, assets.Icons.Play);
        var cardNavigation = card.Add(new SayfaGit());
        play.Bind(() => cardNavigation.LoadScene(gameScene));
        var shut = Ui.TextButton(scene, "CloseButton", panel, new Vector2(160, 200), new Vector2(280, 96), "Kapat", Theme.Alert);
        // Closing is left entirely to the caller's action; the card does not hide or destroy
        // itself.
        shut.AddListener(close);
        // Focus starts on the closing control, so confirming straight away dismisses the card
        // instead of leaving for another game.
        FocusSystem.Of(scene)?.SetSelected(shut.SceneObject);
        return card;
    }
}
