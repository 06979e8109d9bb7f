using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.OnlineScreens;

/// <summary>Where the scenes meet the game services and the house ads: identifiers, the leaderboard and other-game controls, banners.</summary>
public static class OnlinePieces
{
    /// <summary>Gives a game scene's controller its leaderboard and achievement, and its end screens their leaderboard, other-game control and banner.</summary>
    public static void Bind(Scene scene, GameController controller, GameAssets assets, IEnumerable<EndScreen> endScreens)
    {
        var runtime = scene.Runtime!;
        Ads.UseViews(runtime, new HouseAdArt(assets));
        controller.leaderBoard = GameServicesIds.Leaderboard(runtime.Settings, scene.Name);
        controller.acheievementIDs = GameServicesIds.Achievement(runtime.Settings);
        controller.SceneObject.Add(new LeaderboardOverlay { assets = assets, sound = controller.soundSource });
        controller.SceneObject.Add(new StickerCelebration
        {
            assets = assets,
            line = controller.SceneObject.Add(new SpokenLine { speech = controller.speech, text = SpokenLines.NewSticker }),
        });
        foreach (var (screen, panel, _) in endScreens)
        {
            // Small round controls in the panel's top corners, clear of the score and of the big restart and menu controls.
            var board = IconButton(scene, "LeaderboardButton", panel, new Vector2(-250, -210), assets.Icons.Trophy, "Sıra", Theme.Sun, Theme.Ink);
            board.Bind(controller.addScoreLeaderBoard);
            board.Bind(controller.OnShowLeaderBoard);
            // The end screens are where a child is not in the middle of a game: the banner and the other-game card live there.
            screen.Add(new BannerSet());
            var card = screen.Add(new InterstitialAdSet());
            var other = IconButton(scene, "OtherGameButton", panel, new Vector2(250, -210), assets.Icons.Star, "Oyun", Theme.Home, Theme.Light);
            other.Bind(card.showInterstitialAd);
            card.showControl = other.SceneObject;
        }
    }

    /// <summary>A round control with one picture, or <paramref name="word"/> in <paramref name="wordColor"/> where the picture is missing.</summary>
    public static Button IconButton(Scene scene, string name, SceneObject parent, Vector2 position, Picture? icon, string word, Color color, Color wordColor)
    {
        var button = Ui.TextButton(scene, name, parent, position, new Vector2(96, 96), "", color);
        button.TargetImage!.CornerRadius = 48;
        Ui.ControlIcon(scene, button.SceneObject, new Vector2(64, 64), icon, word, wordColor);
        return button;
    }
}
