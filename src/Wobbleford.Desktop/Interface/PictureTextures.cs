/*
 * Maps each picture to one texture, made on the first Get and refreshed in place when the
 * picture's version differs. Clear releases the whole set, on disposal or when the map has grown
 * too large.
 */
using Raylib_cs;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>Pictures held by the game, uploaded as textures and uploaded again when they change.</summary>
public sealed unsafe class PictureTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two pictures with equal content keep separate textures.
    /// </summary>
    readonly Dictionary<Picture, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture, out var t))
        {
            if (t.version != picture.Version)
            {
                // Writes into the existing texture, so the picture must still have the size it was
                // uploaded with.
                fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(t.texture, p);
                textures[picture] = (t.texture, picture.Version);
            }
            return t.texture;
        }
        Texture2D texture;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);   // copies the pixels
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Runs before the new texture is added, so that one survives; dropped pictures are
        // uploaded again at their next Get.
        if (textures.Count > 256) Clear();   // photos come and go; keep the card's memory in bounds
        textures[picture] = (texture, picture.Version);
        return texture;
    }

    void Clear()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.texture);
        textures.Clear();
    }

    public void Dispose() => Clear();
}
