using System.Globalization;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>A picture with the place its file name gives it in its folder (0 where names alone decide).</summary>
internal readonly record struct OrderedPicture(int Order, Picture Picture)
{
    /// <summary>By order, then by name, ordinally, so that every machine sees the same sequence.</summary>
    public static int Compare(OrderedPicture a, OrderedPicture b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Picture.Name, b.Picture.Name);
}

/// <summary>What reading pictures takes: where problems go, the memory left, the font their names are drawn in.</summary>
internal sealed record PictureReading(ContentReport Report, PictureBudget Budget, FontCoverage Font);

/// <summary>Reads the PNG files of one folder into named pictures that suit their set, reporting and skipping every file that will not do.</summary>
internal static class PictureFolder
{
    /// <summary>The pictures of <paramref name="relativeDir"/> for <paramref name="need"/>; when <paramref name="numbered"/>, each file name starts with its order and a dash ("2-Kedi.png").</summary>
    public static List<OrderedPicture> Load(ContentRoot root, string relativeDir, bool numbered, PictureSetNeed need, PictureReading reading)
    {
        var report = reading.Report;
        var pictures = new List<OrderedPicture>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in root.Files(relativeDir))
        {
            var relative = Path.Join(relativeDir, file);
            var location = root.Locate(relative);
            if (!Path.GetExtension(file).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                report.Skip(location, null, "not a .png file; save pictures as PNG");
                continue;
            }
            var stem = Path.GetFileNameWithoutExtension(file);
            var order = 0;
            if (numbered && !TrySplitOrder(stem, out order, out stem))
            {
                report.Skip(location, null, "the file name does not start with its place in the group and a dash; name it as in \"2-Kedi.png\"");
                continue;
            }
            if ((ContentName.Problem(stem) ?? reading.Font.Problem(stem)) is { } problem)
            {
                report.Skip(location, null, problem);
                continue;
            }
            if (!names.Add(stem))
            {
                report.Skip(location, null, $"a second picture named \"{stem}\" in this folder; keep one of them");
                continue;
            }
            if (Decode(root, relative, stem, need, reading) is { } picture) pictures.Add(new OrderedPicture(order, picture));
        }
        return pictures;
    }

    private static Picture? Decode(ContentRoot root, string relative, string name, PictureSetNeed need, PictureReading reading)
    {
        if (root.Read(relative, PngInfo.MaxFileBytes, out var realPath) is not { } bytes) return null;
        var location = root.Locate(relative);
        PngImage? image;
        try
        {
            image = PngDecoder.Decode(bytes, reading.Budget.Reserve);
        }
        catch (PngFormatException e)
        {
            reading.Report.Skip(location, null, "not a usable PNG: " + e.Message + "; save it again as PNG");
            return null;
        }
        if (image is null)
        {
            reading.Report.Skip(location, null, reading.Budget.Refusal);
            return null;
        }
        if (PictureRules.Problem(need, image) is { } problem)
        {
            reading.Budget.Release(image.Info);
            reading.Report.Skip(location, null, problem);
            return null;
        }
        // Checked in full, yet kept as where its file is: the file is read and decoded again when the picture is first
        // drawn, so pictures never drawn take no memory; a file changed since then is not drawn.
        var file = CheckedFile.Of(realPath, bytes);
        return Picture.Decoded(name, image.Info.Width, image.Info.Height, () => file.Read() is { } again ? PngDecoder.Decode(again)?.Rgba : null);
    }

    private static bool TrySplitOrder(string stem, out int order, out string name)
    {
        var dash = stem.IndexOf('-');
        name = dash > 0 ? stem[(dash + 1)..] : stem;
        order = 0;
        return dash > 0 && int.TryParse(stem.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out order);
    }
}
