namespace Escuta.Engine.UI;

/// <summary>Shows a picture stretched to its rectangle (kept in proportion when <see cref="KeepAspect"/>).</summary>
public sealed class PictureElement : UiElement
{
    public Picture? Picture { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;

    public bool KeepAspect { get; set; } = true;
}
