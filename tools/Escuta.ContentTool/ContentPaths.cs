namespace Escuta.ContentTool;

/// <summary>Finds the content folder: the one given, or "content" in the nearest ancestor holding the solution.</summary>
internal static class ContentPaths
{
    public static string Resolve(string? given)
    {
        if (given is not null)
        {
            return Path.GetFullPath(given);
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Escuta.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no Escuta.slnx above the current directory; pass --content DIR");
    }

    /// <summary>content/audio/&lt;folder&gt;/&lt;Clip&gt;.ogg for the asset "folder/Clip".</summary>
    public static string AudioFile(string content, string asset) =>
        Path.Combine(content, "audio", asset.Replace('/', Path.DirectorySeparatorChar) + ".ogg");
}
