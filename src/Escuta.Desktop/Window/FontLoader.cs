/*
 * Picks a font file, rasterises it through Raylib and falls back to the built-in font with a
 * warning. The path comes from the caller, else from fontconfig, else from the first usual
 * location that exists. Raylib needs an open window for this, because the glyph atlas becomes a
 * GPU texture.
 */
using System.Diagnostics;
using Escuta.Engine.Diagnostics;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>Finds and loads a TrueType font with the accented letters of Portuguese; Raylib's own font when none loads.</summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rasterised at this size and scaled for drawing.</summary>
    public const int BaseSize = 64;

    /// <summary>
    /// Tried in order, and only when no font was requested and fontconfig gave none.
    /// </summary>
    private static readonly string[] UsualFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A.</summary>
    public static int[] Codepoints() => [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x17F - 0xA0 + 1)];

    public static Font Load(string? requested, ILog log)
    {
        // A requested path ends the search even if it doesn't exist; the other sources are not
        // tried in its place.
        var path = requested ?? FromFontConfig() ?? UsualFiles.FirstOrDefault(File.Exists);
        if (path is null || !File.Exists(path))
        {
            log.Warn(requested is null
                ? "No TrueType font was found; accented letters may not show. Give one with --font PATH."
                : $"The font {requested} does not exist; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        // 95 codes from 32 to 126 plus 224 from 0xA0 to 0x17F make 319 glyphs to rasterise.
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            log.Warn($"The font {path} could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        log.Debug($"font: {path}");
        return font;
    }

    private static string? FromFontConfig()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (p is null) return null;
            // Reading to the end comes before waiting, so a full pipe can't block the child
            // process.
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            // fc-match answers with its nearest match, which may be in another format; null here
            // lets Load go on to the usual files.
            return p.ExitCode == 0 && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
