namespace Escuta.Engine.Content;

/// <summary>
/// Where the game's content lives: the shipped folder (next to the executable, or in the repository
/// the program runs from) and an optional override folder whose files replace shipped ones of the same name.
/// </summary>
public sealed class ContentPaths
{
    public ContentPaths(string root, string? overrideRoot = null)
    {
        Root = Path.GetFullPath(root);
        OverrideRoot = overrideRoot is null ? null : Path.GetFullPath(overrideRoot);
    }

    public string Root { get; }

    public string? OverrideRoot { get; }

    public string ScenesFolder => Path.Combine(Root, "scenes");

    public string TemplatesFolder => Path.Combine(ScenesFolder, "templates");

    /// <summary>Finds content/ next to the executable or in a parent of the working folder; null when there is none.</summary>
    public static string? Discover()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
            }
        }
        return null;
    }

    /// <summary>The file of an asset: the override folder's if present, else the shipped one; null when neither exists.</summary>
    public string? Find(string folder, string assetName, params string[] extensions)
    {
        if (!IsSafeAssetName(assetName)) return null;
        foreach (var root in OverrideRoot is null ? [Root] : new[] { OverrideRoot, Root })
            foreach (var ext in extensions)
            {
                var path = Path.Combine(root, folder, assetName + ext);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    /// <summary>True when the asset found comes from the override folder.</summary>
    public bool IsOverridden(string path) => OverrideRoot is not null && path.StartsWith(OverrideRoot, StringComparison.Ordinal);

    // Asset names are relative names such as "cap01/MarleneBarto"; nothing that climbs out of the folder.
    private static bool IsSafeAssetName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Split('/', '\\').Any(p => p is ".." or "." or "");
}
