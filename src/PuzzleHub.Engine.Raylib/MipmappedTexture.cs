using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

// Textures drawn smaller than their size need mipmaps, or they shimmer. The levels are made on the
// CPU and uploaded with the image: a GL driver's own mipmap generation can cost far more (a
// software GL compiles a blit shader on its first use, about a quarter of a second).
internal static class MipmappedTexture
{
    /// <summary>A trilinear texture of a copy of <paramref name="image"/> and all its smaller levels; the image stays the caller's.</summary>
    public static unsafe Texture2D Load(Image image)
    {
        var levels = Rl.ImageCopy(image);
        Rl.ImageMipmaps(&levels);
        var texture = Rl.LoadTextureFromImage(levels);
        Rl.UnloadImage(levels);
        if (Rl.IsTextureValid(texture)) Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
