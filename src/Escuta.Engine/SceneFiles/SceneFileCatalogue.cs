using Escuta.Engine.Content;
using Escuta.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Escuta.Engine.SceneFiles;

/// <summary>Finds the scene files of a content folder and registers a source for each scene they build.</summary>
public static class SceneFileCatalogue
{
    public static IReadOnlyList<SceneFileSource> Discover(ContentPaths paths, ComponentTypeRegistry types)
    {
        var sources = new List<SceneFileSource>();
        if (!Directory.Exists(paths.ScenesFolder)) return sources;
        foreach (var file in Directory.GetFiles(paths.ScenesFolder, "*.yaml").Order(StringComparer.Ordinal))
            sources.AddRange(ForFile(file, paths.TemplatesFolder, types));
        return sources;
    }

    /// <summary>The scenes one file builds: its variants, or a single scene named like the file.</summary>
    public static IEnumerable<SceneFileSource> ForFile(string file, string templatesFolder, ComponentTypeRegistry types)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        var variants = PeekVariants(file);
        if (variants.Count == 0) return [new SceneFileSource(file, stem, null, templatesFolder, types)];
        return variants.Select(v => new SceneFileSource(file, stem + v, v, templatesFolder, types));
    }

    public static void RegisterAll(SceneRegistry registry, IEnumerable<ISceneSource> sources)
    {
        foreach (var s in sources) registry.Register(s);
    }

    // Reads only the 'variants' line so the catalogue knows the names without building anything.
    private static List<string> PeekVariants(string file)
    {
        try
        {
            var stream = new YamlStream();
            using (var reader = new StreamReader(file)) stream.Load(reader);
            if (stream.Documents.Count > 0 && stream.Documents[0].RootNode is YamlMappingNode map &&
                map.Children.TryGetValue(new YamlScalarNode("variants"), out var v) && v is YamlSequenceNode seq)
                return seq.Children.OfType<YamlScalarNode>().Select(s => s.Value!).Where(s => s is "Pc" or "Mob").ToList();
        }
        catch (YamlDotNet.Core.YamlException)
        {
            // The build reports the broken file with its line.
        }
        return [];
    }
}
