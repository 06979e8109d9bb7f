using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The words of the Spy game, handed to the controller on the same object when created.</summary>
public sealed class SpyTexts : Component
{
    /// <summary>The words to hide, one level per entry.</summary>
    public string[] texts = Array.Empty<string>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Get<SpyGameController>() is { } controller) controller.textsList = texts;
    }
}
