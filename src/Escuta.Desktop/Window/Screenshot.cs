using Escuta.Engine.Diagnostics;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>Writes what has been drawn so far in this frame to a PNG file.</summary>
internal static class Screenshot
{
    public static void Write(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"screenshot: {full}");
        else log.Error($"The screenshot {full} could not be written.");
    }
}
