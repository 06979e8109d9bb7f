using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>A picture's outline as its silhouette shows it: its opaque pixels, fitted to a small square grid by their bounding box.</summary>
/// <remarks>Fitted by the box, two drawings of one shape match whatever their size and place in the picture; compared mirrored
/// too, since a silhouette facing the other way is the same riddle to a child.</remarks>
internal sealed class SilhouetteOutline
{
    private const int Side = 32;

    // Share of the two outlines' union that they share, above which a child cannot tell the two silhouettes apart.
    private const double TooClose = 0.9;

    private readonly float[] cover;

    private SilhouetteOutline(float[] cover) => this.cover = cover;

    /// <summary>The outline of <paramref name="picture"/>, or null when its pixels cannot be had or it shows nothing.</summary>
    public static SilhouetteOutline? Of(Picture picture)
    {
        if (picture.Pixels() is not { } rgba) return null;
        var side = picture.Width;
        int x0 = side, y0 = side, x1 = -1, y1 = -1;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if (!Opaque(rgba, side, x, y)) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        if (x1 < 0) return null;
        var box = Math.Max(x1 - x0, y1 - y0) + 1;
        float cx = (x0 + x1 + 1) / 2f, cy = (y0 + y1 + 1) / 2f;
        var sums = new float[Side * Side];
        var counts = new int[Side * Side];
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var gx = Math.Clamp((int)((x + 0.5f - cx) / box * Side + Side / 2f), 0, Side - 1);
                var gy = Math.Clamp((int)((y + 0.5f - cy) / box * Side + Side / 2f), 0, Side - 1);
                counts[gy * Side + gx]++;
                if (Opaque(rgba, side, x, y)) sums[gy * Side + gx]++;
            }
        }
        for (var i = 0; i < sums.Length; i++) sums[i] = counts[i] == 0 ? 0 : sums[i] / counts[i];
        return new SilhouetteOutline(sums);
    }

    /// <summary>True when the two outlines, either way round, overlap so much that the silhouettes look the same.</summary>
    public bool LooksLike(SilhouetteOutline other) => Overlap(other, mirrored: false) > TooClose || Overlap(other, mirrored: true) > TooClose;

    private double Overlap(SilhouetteOutline other, bool mirrored)
    {
        double shared = 0, union = 0;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var a = cover[y * Side + x];
                var b = other.cover[y * Side + (mirrored ? Side - 1 - x : x)];
                shared += Math.Min(a, b);
                union += Math.Max(a, b);
            }
        }
        return union == 0 ? 1 : shared / union;
    }

    private static bool Opaque(byte[] rgba, int side, int x, int y) => rgba[(y * side + x) * 4 + 3] > 127;
}
