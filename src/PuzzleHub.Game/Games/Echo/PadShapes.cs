using System.Numerics;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The shapes on Echo's note pads, one a pad (circle, square, triangle, star), so colour is never the only difference between them.</summary>
/// <remarks>Drawn in code, white on clear, for the pad to tint; a missing picture set can never take them away.</remarks>
public static class PadShapes
{
    private const int Size = 128;
    private const int Samples = 4;

    /// <summary>The shapes' names, in pad order.</summary>
    public static readonly string[] Names = ["Daire", "Kare", "Üçgen", "Yıldız"];

    private static readonly Func<Vector2, bool>[] Insides = [InCircle, InSquare, InTriangle, InStar];

    // Drawn once for the run: a new picture each time a scene is built would be a new texture each time.
    private static readonly Lazy<Picture>[] Shapes = Enumerable.Range(0, Insides.Length).Select(pad => new Lazy<Picture>(() => Draw(pad))).ToArray();

    /// <summary>The shape of pad <paramref name="pad"/> as a picture.</summary>
    public static Picture Of(int pad) => Shapes[pad].Value;

    private static Picture Draw(int pad)
    {
        var inside = Insides[pad];
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                // A few samples a pixel smooth the edges.
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / Size * 2 - 1, (y + (sy + 0.5f) / Samples) / Size * 2 - 1);
                        if (inside(p)) hits++;
                    }
                int at = (y * Size + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(255 * hits / (Samples * Samples));
            }
        return Picture.FromRgba(Names[pad], Size, Size, rgba);
    }

    // Points run from -1 to 1 across the picture, y downwards; each shape fills about the same area.
    private static bool InCircle(Vector2 p) => p.LengthSquared() <= 0.8f * 0.8f;

    private static bool InSquare(Vector2 p) => MathF.Abs(p.X) <= 0.7f && MathF.Abs(p.Y) <= 0.7f;

    private static bool InTriangle(Vector2 p) => p.Y <= 0.75f && p.Y >= -0.85f && MathF.Abs(p.X) <= (p.Y + 0.85f) / 1.6f * 0.92f;

    // Five points: inside when the point lies within the star's radius at its angle, between the inner and outer radius.
    private static bool InStar(Vector2 p)
    {
        const float outer = 0.95f, inner = 0.42f;
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.Tau / 5;
        float t = MathF.Abs((angle % sector + sector) % sector / sector * 2 - 1);
        // t is 1 at a point's tip and 0 between two tips; the edge runs straight between them.
        float tipX = outer, tipY = 0;
        float valleyX = inner * MathF.Cos(sector / 2), valleyY = inner * MathF.Sin(sector / 2);
        float a = (1 - t) * sector / 2;
        var ray = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Where the ray at angle a crosses the edge from the tip to the valley.
        float ex = valleyX - tipX, ey = valleyY - tipY;
        float denominator = ray.X * ey - ray.Y * ex;
        float reach = (tipX * ey - tipY * ex) / denominator;
        return p.Length() <= reach;
    }
}
