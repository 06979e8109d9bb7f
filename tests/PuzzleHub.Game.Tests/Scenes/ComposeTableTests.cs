using System.Text.RegularExpressions;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Tests.Content;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>The window reads the game's own compose table instead of the locale's: it must still make every letter of a Turkish name that a plain keyboard lacks, and nothing a name cannot hold.</summary>
public class ComposeTableTests
{
    private static readonly Regex Sequence = new(@"^(<\w+>\s*)+:\s*""(?<result>[^""]+)""\s+\w+\s*$");

    [Fact]
    public void Every_sequence_makes_a_letter_of_a_name_and_every_Turkish_letter_is_made()
    {
        var path = Path.Combine(RepositoryAssets.Find(), "input", "compose");
        var made = new HashSet<char>();
        foreach (var (line, number) in File.ReadLines(path).Select((l, i) => (l, i + 1)))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var match = Sequence.Match(line);
            Assert.True(match.Success, $"line {number} is no compose sequence: {line}");
            var result = match.Groups["result"].Value;
            Assert.True(result.Length == 1 && NewProfileScene.LetterOf(result[0]) is not null, $"line {number} makes \"{result}\", which a name cannot hold");
            made.Add(result[0]);
        }
        Assert.Equal("", string.Concat("çÇğĞıİöÖşŞüÜ".Where(letter => !made.Contains(letter))));
    }
}
