using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.SceneFiles;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game;
using EngineContent = Escuta.Engine.Content;

namespace Escuta.ContentTool.Audit;

/// <summary>Every clip and picture the scene files name, found by building each scene in each variant it runs in.</summary>
internal sealed class NamedAssets
{
    public Dictionary<string, SortedSet<string>> Clips { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SortedSet<string>> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>The built scenes, for reading the chapter controllers' clip fields.</summary>
    public List<Scene> Scenes { get; } = [];

    public static NamedAssets Collect(EngineContent.ContentPaths paths)
    {
        var named = new NamedAssets();
        var library = new EngineContent.AssetLibrary(paths);
        foreach (var source in SceneFileCatalogue.Discover(paths, EscutaGame.ComponentTypes()))
            foreach (var variant in source.FixedVariant is null ? new[] { Variant.Keyboard, Variant.Touch } : [Variant.Keyboard])
            {
                var recorder = new Recorder(named, source.Name, library);
                var scene = source.TryBuild(new SceneBuildContext(variant, recorder, new TextLog(TextWriter.Null), static _ => { }), new Problems());
                if (scene is not null) named.Scenes.Add(scene);
            }
        return named;
    }

    private static void Note(Dictionary<string, SortedSet<string>> into, string asset, string scene)
    {
        if (!into.TryGetValue(asset, out var scenes)) into[asset] = scenes = new SortedSet<string>(StringComparer.Ordinal);
        scenes.Add(scene);
    }

    // Records each name asked for; a clip that exists comes back with its real length.
    private sealed class Recorder(NamedAssets named, string scene, EngineContent.AssetLibrary library) : IAssetProvider
    {
        public AudioClip Clip(string name)
        {
            Note(named.Clips, name, scene);
            return library.ClipPath(name) is { } path ? new AudioClip(name, EngineContent.ClipFiles.Length(path)) : AudioClip.Silent(name, 0);
        }

        public Picture Picture(string name)
        {
            Note(named.Pictures, name, scene);
            return new Picture(name, 1, 1, new byte[4]);
        }
    }
}
