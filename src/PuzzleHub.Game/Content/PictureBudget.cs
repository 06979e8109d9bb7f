using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>The memory all loaded pictures may take together, decoded; a picture that would pass it is not loaded.</summary>
public sealed class PictureBudget(long maxBytes)
{
    /// <summary>The limit of the game: 64 pictures of 2048 px a side, or thousands of the sizes the sets ask for.</summary>
    public const long DefaultBytes = 256L * 1024 * 1024;

    private long used;

    /// <summary>Takes the decoded size of <paramref name="header"/> from the budget; false (nothing taken) when it would pass the limit.</summary>
    internal bool Reserve(PngInfo header)
    {
        if (used + header.PixelBytes > maxBytes) return false;
        used += header.PixelBytes;
        return true;
    }

    /// <summary>Gives back what <see cref="Reserve"/> took for a picture that is not kept.</summary>
    internal void Release(PngInfo header) => used -= header.PixelBytes;

    /// <summary>Why a picture was refused, with what to do.</summary>
    internal string Refusal =>
        $"the pictures loaded so far reach the limit of {(maxBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)} MB for all pictures; use fewer or smaller pictures";
}
