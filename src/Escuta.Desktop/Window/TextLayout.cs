namespace Escuta.Desktop.Window;

/// <summary>Breaks a label's text into lines that fit a width, at spaces and at line breaks.</summary>
internal static class TextLayout
{
    /// <param name="measure">Width of a piece of text at the label's size, in canvas pixels.</param>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word; // a word wider than the rect stays whole on its own line
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
