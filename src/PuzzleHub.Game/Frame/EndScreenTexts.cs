using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

/// <summary>What an end screen shows of a game: its title and picture, a line on how it went, its score line, the best score and the new-best sticker.</summary>
public sealed record EndScreenTexts(UiText Title, UiImage Picture, UiText Note, UiText Score, UiText Best, SceneObject NewBest)
{
    /// <summary>Gives the screen another title and picture, for an end that its usual ones would misname.</summary>
    public void Retitle(string title, Picture? picture)
    {
        Title.Text = title;
        Picture.Picture = picture;
    }
}
