using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>One entry of the Anagram list, shared by reference between its holder and the controller, which blanks the word once it has been on a board.</summary>
public sealed class WordWithHints(string word, string textHint = "", Picture? imageHint = null)
{
    public string word = word;
    public string textHint = textHint;
    public Picture? imageHint = imageHint;
}
