using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

/// <summary>What an end screen shows of a game: its score line, the best score and the new-best sticker.</summary>
public sealed record EndScreenTexts(UiText Score, UiText Best, SceneObject NewBest);
