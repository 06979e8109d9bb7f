using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

// Textures drawn smaller than their size need mipmaps, or they shimmer. The levels are made on the
// CPU and uploaded with the image: a GL driver's own mipmap generation can cost far more (a
// software GL compiles a blit shader on its first use, about a quarter of a second). Making them
// needs no window, so a worker can make them while the window opens.
internal static class MipmappedTexture
{
    /// <summary>Adds every smaller level to <paramref name="image"/>, which raylib's allocator must own; any thread.</summary>
    public static unsafe Image WithMipmaps(Image image)
    {
        Rl.ImageMipmaps(&image);
        return image;
    }

    /// <summary>A trilinear texture of <paramref name="image"/> and the levels it has, which raylib's allocator must own; the image is freed once the texture holds it.</summary>
    public static Texture2D UploadAndFree(Image image)
    {
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (Rl.IsTextureValid(texture)) Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>A copy of <paramref name="picture"/>'s pixels in raylib's allocator, with its mipmaps; null when its pixels cannot be had. Any thread.</summary>
    public static unsafe Image? CopyOf(Picture picture)
    {
        if (picture.Pixels() is not { } rgba) return null;
        var data = Rl.MemAlloc((uint)rgba.Length);
        if (data is null) return null;
        rgba.CopyTo(new Span<byte>(data, rgba.Length));
        return WithMipmaps(new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
