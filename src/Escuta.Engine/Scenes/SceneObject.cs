namespace Escuta.Engine.Scenes;

/// <summary>A node of a scene's tree: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        Scene = scene;
        Name = name;
        Parent = parent;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared by trigger volumes ("Player", "Wall", ...); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public Scene Scene { get; }

    public SceneObject? Parent { get; }

    public Transform Transform { get; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy) && !IsDestroyed;

    /// <summary>Marked for removal at the end of the frame; it gets no more callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = SnapshotRunnable();
        _activeSelf = active;
        Scene.OnActivationChanged(this, before);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Scene.OnStructureChanged();
        if (component.IsRunnable && Scene.IsLive) Scene.OnBecameRunnable(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>Depth first, this object included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public SceneObject? FindChild(string name) => _children.FirstOrDefault(c => c.Name == name);

    /// <summary>Removes the object with its children and components at the end of the frame.</summary>
    public void Destroy() => Scene.MarkForDestruction(this);

    internal void AddChild(SceneObject child) => _children.Add(child);

    internal void RemoveChild(SceneObject child) => _children.Remove(child);

    internal void Visit(Action<SceneObject> action)
    {
        action(this);
        foreach (var child in _children) child.Visit(action);
    }

    internal List<(Component Component, bool Runnable)> SnapshotRunnable()
    {
        var list = new List<(Component, bool)>();
        Visit(o => { foreach (var c in o._components) list.Add((c, c.IsRunnable)); });
        return list;
    }

    public override string ToString() => Path;
}
