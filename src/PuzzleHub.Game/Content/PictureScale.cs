namespace PuzzleHub.Game.Content;

/// <summary>Makes a picture larger than its game ever draws it smaller, once, so that it is kept at a size the drawing can use.</summary>
internal static class PictureScale
{
    /// <summary>The size a picture of <paramref name="width"/> x <paramref name="height"/> is kept at for <paramref name="need"/>: at most twice the side its set is drawn at.</summary>
    public static (int Width, int Height) Kept(int width, int height, PictureSetNeed need)
    {
        var most = 2 * need.Size;
        var longer = Math.Max(width, height);
        if (longer <= most) return (width, height);
        return (Math.Max(1, (int)((long)width * most / longer)), Math.Max(1, (int)((long)height * most / longer)));
    }

    /// <summary>The RGBA pixels of <paramref name="image"/> at <paramref name="width"/> x <paramref name="height"/>, each the average of the pixels it covers.</summary>
    /// <remarks>Colours are weighted by their alpha, so that a transparent background lends no dark rim to an outline.</remarks>
    public static byte[] Down(PngImage image, int width, int height)
    {
        var (fromWidth, fromHeight, from) = (image.Info.Width, image.Info.Height, image.Rgba);
        var to = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            int y0 = (int)((long)y * fromHeight / height), y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * fromHeight / height));
            for (var x = 0; x < width; x++)
            {
                int x0 = (int)((long)x * fromWidth / width), x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * fromWidth / width));
                long r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var at = (sy * fromWidth + x0) * 4; at < (sy * fromWidth + x1) * 4; at += 4)
                    {
                        long alpha = from[at + 3];
                        r += from[at] * alpha;
                        g += from[at + 1] * alpha;
                        b += from[at + 2] * alpha;
                        a += alpha;
                    }
                }
                var pixel = (y * width + x) * 4;
                var count = (x1 - x0) * (y1 - y0);
                if (a > 0)
                {
                    to[pixel] = (byte)(r / a);
                    to[pixel + 1] = (byte)(g / a);
                    to[pixel + 2] = (byte)(b / a);
                }
                to[pixel + 3] = (byte)(a / count);
            }
        }
        return to;
    }
}
