using System.Globalization;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>The rule for names of content entries: a name must stay a single entry inside its content folder and read as it is written.</summary>
internal static class ContentName
{
    /// <summary>Why <paramref name="name"/> cannot name an entry, with what to do, or null when it can.</summary>
    /// <remarks>Separators and ':' together rule out absolute and drive-relative paths on every system.</remarks>
    public static string? Problem(string name)
    {
        if (name.Trim().Length == 0) return "a blank name; give it a name";
        if (name is "." or "..") return $"the name \"{name}\" would leave its content folder; rename it";
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':') return $"the name \"{OneLine.Of(name)}\" would leave its content folder; rename it without / \\ or :";
            if (char.IsControl(c)) return $"the name \"{OneLine.Of(name)}\" has a control character; rename it";
        }
        if (name.Trim().Length != name.Length) return $"the name \"{name}\" starts or ends with a blank; remove the blank";
        // A decomposed twin would look the same on screen yet count as another entry.
        if (!IsComposed(name)) return $"the name \"{name}\" is not in NFC form (a letter and its mark stored apart); retype the name";
        return null;
    }

    /// <summary>False when <paramref name="text"/> holds a combining mark: every letter the games draw has a composed form, so such text is not in NFC form.</summary>
    /// <remarks>Checked by category rather than by normalising, which the invariant globalisation mode of the build cannot do.</remarks>
    public static bool IsComposed(string text) => !text.Any(c => char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark);
}
