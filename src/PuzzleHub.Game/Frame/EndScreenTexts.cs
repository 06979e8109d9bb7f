using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Frame;

/// <summary>What an end screen shows of a game: its title and picture, a line on how it went, its score line, the best score, the new-best sticker and what it says.</summary>
public sealed record EndScreenTexts(UiText Title, UiImage Picture, UiText Note, UiText Score, UiText Best, SceneObject NewBest, SpokenLine Line)
{
    /// <summary>Gives the screen another title and picture, for an end that its usual ones would misname; the screen says the new title, and the note under it unless <paramref name="keepNote"/> is false.</summary>
    public void Retitle(string title, Picture? picture, bool keepNote = true)
    {
        Title.Text = title;
        Line.text = title;
        Picture.Picture = picture;
        if (keepNote) return;
        Note.Text = "";
        Line.note = "";
    }

    /// <summary>Shows <paramref name="note"/> under the title, and says it after the title.</summary>
    public void SetNote(string note)
    {
        Note.Text = note;
        Line.note = note;
    }
}
