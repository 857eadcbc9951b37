using Escuta.Engine.Physics;
using Escuta.Engine.Timing;

namespace Escuta.Engine.Scenes;

/// <summary>
/// A tree of scene objects with its own delayed calls and routines. Built detached (possibly off the
/// main thread), then made current by the engine, which from then on runs its callbacks.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private Component[] _ordered = [];
    private bool _orderDirty = true;
    private GameEngine? _engine;

    public Scene(string name)
    {
        Name = name;
        DelayedCalls = new DelayedCallQueue(this);
        Routines = new RoutineScheduler(this);
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The engine this scene runs in; set when it becomes current.</summary>
    public GameEngine Engine => _engine ?? throw new InvalidOperationException($"Scene '{Name}' is not running.");

    /// <summary>True while the scene is the engine's current scene.</summary>
    public bool IsLive { get; private set; }

    internal DelayedCallQueue DelayedCalls { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Changes whenever objects or components are added or removed.</summary>
    public int StructureVersion { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this) throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        var obj = new SceneObject(this, name, parent);
        if (parent is null) _roots.Add(obj); else parent.AddChild(obj);
        OnStructureChanged();
        return obj;
    }

    /// <summary>Finds an object by its path of names from a root ("Setup/BatalhaHUD").</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        var current = _roots.FirstOrDefault(r => r.Name == parts[0]);
        for (var i = 1; i < parts.Length && current is not null; i++) current = current.FindChild(parts[i]);
        return current;
    }

    /// <summary>The first component of that type in scene order, on active or inactive objects.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in OrderedComponents())
            if (c is T t && !c.Owner.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) root.Visit(list.Add);
        return list;
    }

    /// <summary>Components of the whole scene in scene order (depth first, components in order on each object).</summary>
    public ReadOnlySpan<Component> OrderedComponents()
    {
        if (_orderDirty)
        {
            var list = new List<Component>();
            foreach (var root in _roots) root.Visit(o => list.AddRange(o.Components));
            _ordered = [.. list];
            _orderDirty = false;
        }
        return _ordered;
    }

    /// <summary>The first runnable listener in scene order, if any.</summary>
    public Audio.AudioListener? FindListener()
    {
        foreach (var c in OrderedComponents())
            if (c is Audio.AudioListener l && l.IsRunnable) return l;
        return null;
    }

    /// <summary>Reports a trigger overlap that began, to the runnable components of both objects.</summary>
    public void DispatchTriggerEnter(Collider trigger, Collider other)
    {
        Deliver(trigger.Owner, other, entered: true);
        Deliver(other.Owner, trigger, entered: true);
    }

    /// <summary>Reports a trigger overlap that ended, to the runnable components of both objects.</summary>
    public void DispatchTriggerExit(Collider trigger, Collider other)
    {
        Deliver(trigger.Owner, other, entered: false);
        Deliver(other.Owner, trigger, entered: false);
    }

    internal void Activate(GameEngine engine)
    {
        _engine = engine;
        IsLive = true;
        foreach (var c in OrderedComponents().ToArray())
            if (c.IsRunnable) OnBecameRunnable(c);
    }

    internal void Deactivate() => IsLive = false;

    internal void RunStarts()
    {
        foreach (var c in OrderedComponents())
        {
            if (c.Started || !c.IsRunnable) continue;
            c.Started = true;
            Call(c, "Start", static x => x.Start());
        }
    }

    internal void RunUpdates()
    {
        foreach (var c in OrderedComponents())
            if (c.Started && c.IsRunnable) Call(c, "Update", static x => x.Update());
    }

    internal void OnStructureChanged()
    {
        _orderDirty = true;
        StructureVersion++;
    }

    internal void OnActivationChanged(SceneObject obj, List<(Component Component, bool Runnable)> before)
    {
        if (!IsLive) return;
        foreach (var (c, was) in before)
        {
            var now = c.IsRunnable;
            if (was && !now)
            {
                if (!c.Owner.ActiveInHierarchy) Routines.Stop(c, null);
                Call(c, "OnDisable", static x => x.OnDisable());
            }
            else if (!was && now) OnBecameRunnable(c);
        }
    }

    internal void OnRunnableChanged(Component c, bool wasRunnable)
    {
        if (!IsLive || wasRunnable == c.IsRunnable) return;
        if (c.IsRunnable) OnBecameRunnable(c);
        else Call(c, "OnDisable", static x => x.OnDisable());
    }

    internal void OnBecameRunnable(Component c) => Call(c, "OnEnable", static x => x.OnEnable());

    internal void MarkForDestruction(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var before = obj.SnapshotRunnable();
        obj.Visit(o => o.IsDestroyed = true);
        _destroyQueue.Add(obj);
        if (!IsLive) return;
        foreach (var (c, was) in before)
        {
            Routines.Stop(c, null);
            if (was) Call(c, "OnDisable", static x => x.OnDisable());
        }
    }

    internal bool RunDestructions()
    {
        if (_destroyQueue.Count == 0) return false;
        foreach (var obj in _destroyQueue)
        {
            if (obj.Parent is null) _roots.Remove(obj); else obj.Parent.RemoveChild(obj);
        }
        _destroyQueue.Clear();
        DelayedCalls.RemoveDestroyed();
        Routines.RemoveWhere(static c => c.Owner.IsDestroyed);
        OnStructureChanged();
        return true;
    }

    private static void Deliver(SceneObject target, Collider other, bool entered)
    {
        if (!target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsRunnable) continue;
            if (entered) Call(c, "OnTriggerEnter", x => x.OnTriggerEnter(other));
            else Call(c, "OnTriggerExit", x => x.OnTriggerExit(other));
        }
    }

    private static void Call(Component c, string callback, Action<Component> action)
    {
        try { action(c); }
        catch (Exception ex) when (ex is not ComponentException) { throw new ComponentException(c, callback, ex); }
    }
}
