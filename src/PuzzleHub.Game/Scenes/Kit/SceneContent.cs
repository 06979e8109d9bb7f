using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>What every game scene takes from the content besides its own sets: the "icons" pictures, the screens' icons and the whole assets.</summary>
public abstract record SceneContent(Func<IconName, Picture?> Icon, Icons Icons)
{
    /// <summary>The whole assets, for the end screens' leaderboard and other-game controls; none in bare test scenes.</summary>
    public GameAssets? Assets { get; init; }

    /// <summary>The picture of the HUD's sound toggle.</summary>
    public Picture? SoundIcon => Icon(IconName.Sound);

    /// <summary>The frame's options over this content, with no start screen; a game adds its own with <c>with</c>.</summary>
    public GameSceneOptions Options => new() { Icons = Icons, Assets = Assets };

    /// <summary>The frame's options with the start screen of <paramref name="sceneName"/>: its tile's title and picture, and <paramref name="howTo"/>.</summary>
    public GameSceneOptions StartingWith(string sceneName, string howTo) => Options with
    {
        WithStartScreen = true,
        Title = (Assets?.Games ?? GameList.Catalog).Tile(sceneName)?.Title ?? sceneName,
        HowTo = howTo,
        Picture = Assets?.Tile(sceneName),
    };
}
