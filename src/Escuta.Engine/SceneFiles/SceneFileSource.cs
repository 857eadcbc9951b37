using Escuta.Engine.Scenes;

namespace Escuta.Engine.SceneFiles;

/// <summary>A scene built from a scene file; a variant file yields one source per variant ("Gameplay01Pc", "Gameplay01Mob").</summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly string _path;
    private readonly string? _variant;
    private readonly string _templates;
    private readonly ComponentTypeRegistry _types;

    internal SceneFileSource(string path, string name, string? variant, string templatesFolder, ComponentTypeRegistry types)
    {
        _path = path;
        Name = name;
        _variant = variant;
        _templates = templatesFolder;
        _types = types;
    }

    public string Name { get; }

    public string FilePath => _path;

    /// <summary>"Pc" or "Mob" for a variant scene; null when the scene takes the program's variant.</summary>
    public string? FixedVariant => _variant;

    public Scene Build(SceneBuildContext context)
    {
        var problems = new Problems();
        var scene = TryBuild(context, problems);
        if (problems.Any || scene is null)
            throw new SceneBuildException($"The scene '{Name}' could not be built:{Environment.NewLine}{problems}");
        return scene;
    }

    /// <summary>Builds while collecting every problem instead of stopping at the first.</summary>
    public Scene? TryBuild(SceneBuildContext context, Problems problems)
    {
        var entry = new SceneFileParser(_templates, problems).ParseScene(_path);
        if (entry is null) return null;
        var variant = _variant ?? (context.Variant == Variant.Touch ? "Mob" : "Pc");
        return new SceneFileBuilder(_types, context.Assets, problems).Build(entry, Name, variant, context.ReportProgress);
    }
}
