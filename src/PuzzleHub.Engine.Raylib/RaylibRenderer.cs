using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Draws in window pixels through raylib: filled and rounded rectangles from <see cref="RoundedCorners"/>, pictures from a texture cache, and text from a <see cref="FontSet"/>.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly RoundedCorners corners = new();

    /// <summary>Creates a renderer that needs an open window; text uses the font at <paramref name="fontPath"/>.</summary>
    public RaylibRenderer(string? fontPath, Log log)
        : this(new FontSet(fontPath, log), new TextureCache(log))
    {
    }

    /// <summary>Creates a renderer that needs an open window, drawing text in <paramref name="fonts"/> and pictures from <paramref name="textures"/>; it disposes both.</summary>
    public RaylibRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Frees the pictures made ready for the first screen that it did not draw.</summary>
    public void FreeUnusedPrepared() => textures.FreeUnusedPrepared();

    /// <summary>Gives back the textures that the scenes left behind took, once a new scene is loaded.</summary>
    public void SceneChanged() => textures.SceneChanged();

    /// <inheritdoc />
    public Vector2 WindowSize => new(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    /// <summary>Call right after BeginDrawing: makes one drawing unit one render pixel, whatever the display's scale.</summary>
    public void BeginFrame()
    {
        // raylib scales drawing by the DPI factor; the engine already works in render pixels.
        Rlgl.LoadIdentity();
    }

    /// <inheritdoc />
    public void Clear(Core.Color color)
    {
        // Nothing drawn in 2D tests depth. With depth writes off the clear leaves the depth buffer alone: a software GL
        // clears it a pixel at a time around its stencil bits, a tenth of a two-core frame.
        Rlgl.DisableDepthMask();
        Rl.ClearBackground(ToRaylib(color));
    }

    /// <inheritdoc />
    public void FillRect(Rect rect, float rotation, Core.Color color, float cornerRadius)
    {
        var c = ToRaylib(color);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        // As raylib's rounded rectangles: one under a pixel across has no corners to show.
        if (cornerRadius <= 0 || shortSide < 1)
        {
            Rl.DrawRectanglePro(new Rectangle(rect.Centre, rect.Width, rect.Height), new Vector2(rect.Width / 2, rect.Height / 2), rotation, c);
            return;
        }
        float radius = MathF.Min(cornerRadius, shortSide / 2);
        if (rotation == 0)
        {
            corners.Fill(rect, radius, c);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.Centre.X, rect.Centre.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        corners.Fill(new Rect(-rect.Width / 2, -rect.Height / 2, rect.Width, rect.Height), radius, c);
        Rlgl.PopMatrix();
    }

    /// <inheritdoc />
    public void StrokeRect(Rect rect, float rotation, Core.Color color, float cornerRadius, float thickness)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0 || thickness <= 0) return;
        float roundness = Math.Clamp(2 * cornerRadius / shortSide, 0f, 1f);
        // raylib draws the outline outside the rectangle, as the seam asks.
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.Centre.X, rect.Centre.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rl.DrawRectangleRoundedLinesEx(new Rectangle(-rect.Width / 2, -rect.Height / 2, rect.Width, rect.Height), roundness, RoundedCorners.Segments, thickness, ToRaylib(color));
        Rlgl.PopMatrix();
    }

    /// <inheritdoc />
    public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Core.Color tint)
    {
        if (textures.Get(picture) is not { } texture) return;
        var origin = new Vector2(dest.Width / 2, dest.Height / 2);
        Rl.DrawTexturePro(texture, ToRaylib(source), new Rectangle(dest.Centre, dest.Width, dest.Height), origin, rotation, ToRaylib(tint));
    }

    /// <inheritdoc />
    public void DrawQuad(Picture picture, Rect source, Quad corners, Core.Color tint)
    {
        if (textures.Get(picture) is not { } texture) return;
        float left = source.X / texture.Width, right = (source.X + source.Width) / texture.Width;
        float top = source.Y / texture.Height, bottom = (source.Y + source.Height) / texture.Height;
        // The corner order of raylib's own textured rectangles, so back-face culling keeps the quad.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(tint.R), Channel(tint.G), Channel(tint.B), Channel(tint.A));
        Rlgl.Normal3f(0, 0, 1);
        Vertex(corners.TopLeft, left, top);
        Vertex(corners.BottomLeft, left, bottom);
        Vertex(corners.BottomRight, right, bottom);
        Vertex(corners.TopRight, right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <inheritdoc />
    public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Core.Color color) =>
        fonts.Draw(text, pixelSize, pivot, offset, rotation, ToRaylib(color));

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float pixelSize) => fonts.Measure(text, pixelSize);

    /// <inheritdoc />
    public void Dispose()
    {
        corners.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Core.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
