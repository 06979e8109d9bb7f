using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>What Umbra's set must be as a whole: no two silhouettes alike, so that a question never offers two of one outline.</summary>
public static class UmbraPictureRule
{
    /// <summary>Each picture whose silhouette looks like one before it, with why it is left out.</summary>
    public static IEnumerable<(Picture Picture, string Why)> LookAlikes(IReadOnlyList<Picture> pictures)
    {
        var kept = new List<(Picture Picture, SilhouetteOutline Outline)>();
        foreach (var picture in pictures)
        {
            var outline = SilhouetteOutline.Of(picture);
            if (outline is null) continue;
            if (kept.Find(k => k.Outline.LooksLike(outline)) is { Picture: { } twin })
                yield return (picture, $"its silhouette looks like \"{twin.Name}\"'s, so a child cannot tell the two apart; keep one of them");
            else kept.Add((picture, outline));
        }
    }
}
