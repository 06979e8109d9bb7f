using PuzzleHub.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>
/// Rounded rectangles from one small texture: a corner's mask beside a solid block, drawn as four corner quads and three
/// bands, 28 vertices where raylib's corner fans take 84. raylib's own shapes are pointed at the solid block, so every
/// rectangle, rounded or not, and every outline draws from this one texture and a board's cells batch into one draw call.
/// </summary>
/// <remarks>
/// The mask is raylib's corner, an inscribed polygon of <see cref="Segments"/> sides, filled where a texel's centre falls
/// inside it and sampled nearest, so a pixel is filled as the polygon's triangles would fill it (to a fraction of a pixel at
/// the corner's edge): the cells look as they did.
/// </remarks>
internal sealed class RoundedCorners : IDisposable
{
    /// <summary>The sides of a corner's polygon, as raylib is asked for.</summary>
    public const int Segments = 8;
    // Texels along a corner's side: a power of two, so that a corner of a whole number of pixels at a half-pixel place
    // samples each pixel's centre on a texel's edge or centre exactly, and the fill matches the triangles' to the pixel.
    private const int Side = 512;
    // Solid texels beyond the corner's inner edges; shapes sample the middle of the block, never its edge.
    private const int Pad = 4;
    private const int Size = Side + Pad;
    private const float CornerEnd = (float)Side / Size;
    private const float Solid = (Side + Pad / 2f) / Size;

    private readonly Texture2D texture;

    /// <summary>Makes the texture and points raylib's shapes at its solid block; needs an open window.</summary>
    public unsafe RoundedCorners()
    {
        // White everywhere (grey and alpha, two bytes a texel), transparent outside the corner.
        var data = (byte*)Rl.MemAlloc(Size * Size * 2);
        var texels = new Span<byte>(data, Size * Size * 2);
        texels.Fill(255);
        for (int j = 0; j < Side; j++)
        {
            int inside = FirstInside((j + 0.5f) / Side);
            for (int i = 0; i < inside; i++) texels[(j * Size + i) * 2 + 1] = 0;
        }
        var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Point);
        // A rectangle's outer edge on a pixel's centre samples a hair outside the texture: it must read the edge's texel,
        // not wrap round to the solid block on the far side.
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        Rl.SetShapesTexture(texture, new Rectangle(Side + 1, Side + 1, Pad - 2, Pad - 2));
    }

    /// <summary>Fills <paramref name="rect"/> with corners of <paramref name="radius"/> pixels, at most half its short side.</summary>
    public void Fill(Rect rect, float radius, Raylib_cs.Color color)
    {
        float x0 = rect.X, x1 = rect.X + radius, x2 = rect.Right - radius, x3 = rect.Right;
        float y0 = rect.Y, y1 = rect.Y + radius, y2 = rect.Bottom - radius, y3 = rect.Bottom;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Band(x1, y0, x2, y3);
        Band(x0, y1, x1, y2);
        Band(x2, y1, x3, y2);
        // Each corner maps the mask's outer edges to the rectangle's.
        Quad(x0, y0, x1, y1, 0, 0, CornerEnd, CornerEnd);
        Quad(x2, y0, x3, y1, CornerEnd, 0, 0, CornerEnd);
        Quad(x0, y2, x1, y3, 0, CornerEnd, CornerEnd, 0);
        Quad(x2, y2, x3, y3, CornerEnd, CornerEnd, 0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Rl.SetShapesTexture(default, default);
        Rl.UnloadTexture(texture);
    }

    // The first texel of the row at height y whose centre is inside the corner: the corner is convex, so a row is outside
    // up to some texel and inside from there on.
    private static int FirstInside(float y)
    {
        int low = 0, high = Side;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (InsideCorner((middle + 0.5f) / Side, y)) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    // The point (x, y) of a top-left corner of side 1, whose arc is centred on (1, 1), against raylib's polygon: inside
    // every chord, each at cos(half a step) from the centre along the chord's middle direction.
    private static bool InsideCorner(float x, float y)
    {
        float dx = 1 - x, dy = 1 - y;
        double step = Math.PI / 2 / Segments, apothem = Math.Cos(step / 2);
        for (int k = 0; k < Segments; k++)
        {
            double middle = (k + 0.5) * step;
            if (dx * Math.Cos(middle) + dy * Math.Sin(middle) > apothem) return false;
        }
        return true;
    }

    private static void Band(float left, float top, float right, float bottom) => Quad(left, top, right, bottom, Solid, Solid, Solid, Solid);

    // The corner order of raylib's own textured rectangles, so back-face culling keeps the quad.
    private static void Quad(float left, float top, float right, float bottom, float uLeft, float vTop, float uRight, float vBottom)
    {
        Vertex(left, top, uLeft, vTop);
        Vertex(left, bottom, uLeft, vBottom);
        Vertex(right, bottom, uRight, vBottom);
        Vertex(right, top, uRight, vTop);
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
