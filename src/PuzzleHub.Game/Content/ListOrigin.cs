using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>The list file and line an entry was read from.</summary>
internal readonly record struct ListOrigin(string Location, int Line)
{
    /// <summary>"file:line", as reports write it.</summary>
    public override string ToString() => Location + ":" + Line.ToString(CultureInfo.InvariantCulture);
}
