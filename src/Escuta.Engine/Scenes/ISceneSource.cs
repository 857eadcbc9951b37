using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.UI;

namespace Escuta.Engine.Scenes;

/// <summary>Clips and pictures by asset name.</summary>
public interface IAssetProvider
{
    AudioClip Clip(string name);

    Picture Picture(string name);
}

/// <summary>What a scene needs while it is built: the variant the program runs in, assets, a progress report.</summary>
public sealed record SceneBuildContext(Variant Variant, IAssetProvider Assets, ILog Log, Action<float> ReportProgress);

/// <summary>Something that can build a named scene: a scene file, or code in tests.</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>Builds the scene detached from any engine; may run off the main thread.</summary>
    Scene Build(SceneBuildContext context);
}

/// <summary>A scene built by a delegate (tests and tools).</summary>
public sealed class DelegateSceneSource(string name, Func<SceneBuildContext, Scene> build) : ISceneSource
{
    public string Name { get; } = name;

    public Scene Build(SceneBuildContext context) => build(context);
}

/// <summary>The scenes of the game by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, ISceneSource> _sources = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _sources.Keys.Order(StringComparer.Ordinal);

    public void Register(ISceneSource source) => _sources[source.Name] = source;

    public void Register(string name, Func<SceneBuildContext, Scene> build) => Register(new DelegateSceneSource(name, build));

    public bool TryGet(string name, out ISceneSource source) => _sources.TryGetValue(name, out source!);

    public bool Contains(string name) => _sources.ContainsKey(name);
}

/// <summary>For engines that run without content: any asset asked for is an error.</summary>
public sealed class NoAssets : IAssetProvider
{
    public AudioClip Clip(string name) => throw new SceneBuildException($"No content folder is loaded, so the clip '{name}' cannot be found.");

    public Picture Picture(string name) => throw new SceneBuildException($"No content folder is loaded, so the picture '{name}' cannot be found.");
}
