using BenchmarkDotNet.Attributes;
using Escuta.Engine.Content;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.SceneFiles;
using Escuta.Engine.Scenes;
using Escuta.Game;
using Escuta.Game.Core;

namespace Escuta.Bench.Content;

/// <summary>
/// Building the largest shipped scene from its file with its templates, every reference resolved and
/// clip lengths read from the headers (no audio decoded); and the checker over all of content/.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private ContentPaths _paths = null!;
    private SceneFileSource _largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _paths = new ContentPaths(ContentPaths.Discover() ?? throw new DirectoryNotFoundException("content/ not found"));
        _largest = SceneFileCatalogue.Discover(_paths, EscutaGame.ComponentTypes())
            .OrderByDescending(s => new FileInfo(s.FilePath).Length).First();
        Console.WriteLine($"largest scene file: {_largest.FilePath}");
    }

    [Benchmark(Description = "build the largest scene (fresh asset cache)")]
    public Scene Build() => _largest.Build(new SceneBuildContext(Variant.Keyboard, new AssetLibrary(_paths), new TextLog(TextWriter.Null), static _ => { }));

    [Benchmark(Description = "check every scene of content/")]
    public bool Check() => SceneChecker.Check(_paths, EscutaGame.ComponentTypes(), SceneNames.Catalogue, EscutaGame.RequiredScenes).Ok;
}
