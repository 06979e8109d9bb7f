using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

// Textures drawn smaller than their size need mipmaps, or they shimmer. The levels are made on the
// CPU and uploaded with the image: a GL driver's own mipmap generation can cost far more (a
// software GL compiles a blit shader on its first use, about a quarter of a second).
internal static class MipmappedTexture
{
    /// <summary>A trilinear texture of a copy of <paramref name="image"/> and all its smaller levels; the image stays the caller's.</summary>
    public static Texture2D Load(Image image) => LoadAndFree(Rl.ImageCopy(image));

    /// <summary>A trilinear texture of <paramref name="image"/>, which raylib's allocator must own, and all its smaller levels; the image is freed as soon as the texture holds it.</summary>
    public static unsafe Texture2D LoadAndFree(Image image)
    {
        Rl.ImageMipmaps(&image);
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (Rl.IsTextureValid(texture)) Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
