using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>The memory the pictures of one content folder may take together, as kept; a picture that would pass it is not loaded.</summary>
/// <param name="maxBytes">The limit.</param>
/// <param name="whose">Whose pictures, as a refusal names them ("the built-in pictures", "your own pictures").</param>
public sealed class PictureBudget(long maxBytes, string whose)
{
    /// <summary>The limit of the built-in pictures: 64 pictures of 2048 px a side, or thousands of the sizes the sets ask for.</summary>
    public const long DefaultBytes = 256L * 1024 * 1024;

    /// <summary>The limit of a parent's own pictures, apart from the built-in ones: a few hundred pictures at the sizes the sets ask for.</summary>
    public const long OwnBytes = 64L * 1024 * 1024;

    private long used;

    /// <summary>Takes <paramref name="bytes"/> from the budget; false (nothing taken) when they would pass the limit.</summary>
    internal bool Reserve(long bytes)
    {
        if (used + bytes > maxBytes) return false;
        used += bytes;
        return true;
    }

    /// <summary>Gives back what <see cref="Reserve"/> took for a picture that is not kept.</summary>
    internal void Release(long bytes) => used -= bytes;

    /// <summary>Why a picture was refused, with what to do.</summary>
    internal string Refusal =>
        $"{whose} loaded so far reach their limit of {(maxBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)} MB; use fewer pictures in this folder, or smaller ones";
}
