/*
 * Decodes a picture file into a Picture with four bytes per pixel, whatever channels the file
 * itself has.
 */
using Escuta.Engine.UI;
using StbImageSharp;

namespace Escuta.Engine.Content;

public static class PictureFiles
{
    public static Picture Load(string path, string assetName)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            return new Picture(assetName, image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is not IOException)
        {
            // Decoding errors gain the path here; IO errors, such as a missing file, pass through.
            throw new InvalidDataException($"The picture file {path} cannot be read: {ex.Message}", ex);
        }
    }
}
