using Escuta.Engine.Diagnostics;

namespace Escuta.Engine.Scenes;

/// <summary>
/// Holds the current scene and carries out switches at the end of a frame. The last request of a
/// frame wins; a name that is not a scene of the game is logged with the names that exist and the
/// current scene goes on.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private string? _requested;
    private SceneLoadOperation? _background;

    internal SceneManager(GameEngine engine, SceneRegistry registry)
    {
        _engine = engine;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }

    /// <summary>Finish background loads at the end of the frame instead of whenever the worker is done.</summary>
    internal bool WaitForLoads { get; init; }

    public Scene? Current { get; private set; }

    /// <summary>Raised after a new scene became current, with its name.</summary>
    public event Action<Scene>? Switched;

    /// <summary>Asks for the named scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        _requested = name;
        _background = null;
    }

    /// <summary>Starts building the named scene off the main thread; it replaces the current one as soon as it is ready.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!Registry.TryGet(name, out var source))
        {
            op.Failed = true;
            op.Error = Unknown(name);
            _engine.Log.Warn(op.Error);
            return op;
        }
        var context = Context(op.Report);
        op.Task = System.Threading.Tasks.Task.Run(() => source.Build(context));
        _requested = null;
        _background = op;
        return op;
    }

    /// <summary>Makes a built scene current at once; for hosts before the first frame and for tests.</summary>
    public void Show(Scene scene) => Replace(scene);

    /// <summary>Builds the named scene now and makes it current; false (logged) when it is unknown or broken.</summary>
    public bool Open(string name)
    {
        if (!Registry.TryGet(name, out var source))
        {
            _engine.Log.Warn(Unknown(name));
            return false;
        }
        Scene scene;
        try { scene = source.Build(Context(static _ => { })); }
        catch (SceneBuildException ex)
        {
            _engine.Log.Error(ex.Message);
            return false;
        }
        Replace(scene);
        return true;
    }

    internal void ApplyPending()
    {
        if (_requested is { } name)
        {
            _requested = null;
            Open(name);
            return;
        }
        if (WaitForLoads && _background?.Task is { IsCompleted: false } pending)
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        if (_background is not { Task.IsCompleted: true } op) return;
        _background = null;
        if (op.Task.IsFaulted)
        {
            op.Failed = true;
            op.Error = op.Task.Exception!.InnerException?.Message ?? op.Task.Exception.Message;
            _engine.Log.Error(op.Error);
            return;
        }
        op.Report(1f);
#pragma warning disable RS0030 // the task has completed: this does not block
        Replace(op.Task.Result);
#pragma warning restore RS0030
        op.IsDone = true;
    }

    private void Replace(Scene scene)
    {
        if (Current is { } old)
        {
            old.Deactivate();
            _engine.OnSceneLeaving(old);
        }
        Current = scene;
        _engine.OnSceneEntering(scene);
        scene.Activate(_engine);
        Switched?.Invoke(scene);
    }

    private SceneBuildContext Context(Action<float> progress) => new(_engine.Variant, _engine.Assets, _engine.Log, progress);

    private string Unknown(string name) =>
        $"There is no scene named '{name}'. Scenes: {string.Join(", ", Registry.Names)}.";
}
