using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Online;

/// <summary>How the house ads look: the scenes' code draws them, the client only decides when.</summary>
public interface IHouseAdViews
{
    /// <summary>Adds a banner for the game of scene <paramref name="gameScene"/> to the bottom of <paramref name="scene"/> and returns its object.</summary>
    SceneObject Banner(Scene scene, string gameScene);

    /// <summary>Adds a full-screen card for the game of scene <paramref name="gameScene"/>; <paramref name="close"/> runs when the child closes it.</summary>
    SceneObject Card(Scene scene, string gameScene, Action close);

    /// <summary>The game scenes a house ad may show, in menu order.</summary>
    IReadOnlyList<string> Games { get; }
}
