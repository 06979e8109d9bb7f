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

/// <summary>Reads the PNG files of one folder into named pictures, reporting and skipping every file that will not do.</summary>
internal static class PictureFolder
{
    /// <summary>The pictures of <paramref name="relativeDir"/>; when <paramref name="numbered"/>, each file name starts with its order and a dash ("2-Kedi.png").</summary>
    public static List<OrderedPicture> Load(ContentRoot root, string relativeDir, bool numbered, ContentReport report)
    {
        var pictures = new List<OrderedPicture>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in root.Files(relativeDir))
        {
            var relative = Path.Join(relativeDir, file);
            var location = root.Locate(relative);
            if (!Path.GetExtension(file).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                report.Skip(location, null, "not a .png file");
                continue;
            }
            var stem = Path.GetFileNameWithoutExtension(file);
            var order = 0;
            if (numbered && !TrySplitOrder(stem, out order, out stem))
            {
                report.Skip(location, null, "the file name does not start with its place in the group and a dash, as in \"2-Kedi.png\"");
                continue;
            }
            if (ContentName.Problem(stem) is { } problem)
            {
                report.Skip(location, null, problem);
                continue;
            }
            if (!names.Add(stem))
            {
                report.Skip(location, null, $"a second picture named \"{stem}\" in this folder");
                continue;
            }
            if (Decode(root, relative, stem, report) is { } picture) pictures.Add(new OrderedPicture(order, picture));
        }
        return pictures;
    }

    private static Picture? Decode(ContentRoot root, string relative, string name, ContentReport report)
    {
        if (root.Read(relative, PngInfo.MaxFileBytes) is not { } bytes) return null;
        try
        {
            var info = PngInfo.Read(bytes);
            return Picture.FromPng(name, info.Width, info.Height, bytes);
        }
        catch (PngFormatException e)
        {
            report.Skip(root.Locate(relative), null, "not a usable PNG: " + e.Message);
            return null;
        }
    }

    private static bool TrySplitOrder(string stem, out int order, out string name)
    {
        var dash = stem.IndexOf('-');
        name = dash > 0 ? stem[(dash + 1)..] : stem;
        order = 0;
        return dash > 0 && int.TryParse(stem.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out order);
    }
}
