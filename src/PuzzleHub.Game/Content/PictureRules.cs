using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Checks a decoded picture against its set's need: square, then whatever its game's own rule asks.</summary>
internal static class PictureRules
{
    /// <summary>Why <paramref name="image"/> does not suit <paramref name="need"/>, with what to do, or null when it does.</summary>
    public static string? Problem(PictureSetNeed need, PngImage image)
    {
        var (width, height) = (image.Info.Width, image.Info.Height);
        if (width != height) return Invariant($"{width} x {height} px is not square; make it square ({need.Size} x {need.Size} px looks best)");
        return need.Rule?.Invoke(need, image);
    }
}
