namespace Escuta.Engine.Scenes;

/// <summary>A background scene load: progress 0..0.9 while loading; done once the scene replaced the current one.</summary>
public sealed class SceneLoadOperation
{
    private volatile float _progress;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 up to 0.9 while loading; 0.9 once loaded.</summary>
    public float Progress => _progress;

    /// <summary>The loaded scene has replaced the current one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The scene could not be loaded; <see cref="Error"/> says why.</summary>
    public bool Failed { get; internal set; }

    public string? Error { get; internal set; }

    internal Task<Scene>? Task { get; set; }

    internal void Report(float fraction) => _progress = Math.Clamp(fraction, 0f, 1f) * 0.9f;
}
