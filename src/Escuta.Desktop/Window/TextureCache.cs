/*
 * Uploads a picture's pixels on first use and returns the same texture for that picture object
 * afterwards.
 */
using System.Runtime.CompilerServices;
using Escuta.Engine.UI;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>One GPU texture per picture, made the first time the picture is drawn.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Weak keys let unused pictures be collected; values must be reference types, hence
    /// TextureBox.
    /// </summary>
    private readonly ConditionalWeakTable<Picture, TextureBox> _textures = [];
    /// <summary>
    /// Keeps each texture reachable for Dispose even after its picture has been collected.
    /// </summary>
    private readonly List<Texture2D> _loaded = [];

    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var box)) return box.Texture;
        Texture2D texture;
        // The pixels need pinning only until the upload returns, as the GPU then has its own copy.
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _loaded.Add(texture);
        _textures.Add(picture, new TextureBox(texture));
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) Raylib.UnloadTexture(t);
        _loaded.Clear();
        _textures.Clear();
    }

    private sealed record TextureBox(Texture2D Texture);
}
