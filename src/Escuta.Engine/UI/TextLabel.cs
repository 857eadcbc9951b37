namespace Escuta.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A caption or label: text and colour, wrapped inside its rectangle.</summary>
public sealed class TextLabel : UiElement
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 32;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
