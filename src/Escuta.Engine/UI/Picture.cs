namespace Escuta.Engine.UI;

/// <summary>An image asset: RGBA8 pixels, rows top to bottom.</summary>
public sealed class Picture(string name, int width, int height, byte[] rgba)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba;

    /// <summary>Counts changes so a host can re-upload a texture.</summary>
    public override string ToString() => $"{Name} ({Width}x{Height})";
}
