using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Timing;

namespace Escuta.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="Start"/> once, before the first
/// <see cref="Update"/>, when the component first becomes runnable (enabled on an object active in
/// the scene); then <see cref="Update"/> once per frame while it stays runnable.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;

    public Scene Scene => Owner.Scene;

    /// <summary>Whether the engine calls this component; a pending delayed call still runs while disabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            var wasRunnable = IsRunnable;
            _enabled = value;
            if (_owner is not null) Scene.OnRunnableChanged(this, wasRunnable);
        }
    }

    /// <summary>Enabled, on an object active in the scene, and not destroyed.</summary>
    public bool IsRunnable => _enabled && _owner is { ActiveInHierarchy: true };

    internal bool Started { get; set; }

    internal Dictionary<string, Action>? InvokeTargets { get; set; }

    protected GameEngine Engine => Scene.Engine;

    protected GameTime Time => Engine.Time;

    protected InputState Input => Engine.Input;

    protected ILog Log => Engine.Log;

    protected IRandomSource Random => Engine.Random;

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    /// <summary>Called when the component becomes runnable (scene start, activation, enabling).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called when the component stops being runnable (deactivation, disabling, destruction).</summary>
    protected internal virtual void OnDisable() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs this component's parameterless method <paramref name="methodName"/> after the given seconds of game time.</summary>
    public void Invoke(string methodName, float seconds) => Scene.DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    /// <summary>Starts an unnamed routine; it runs at once up to its first wait.</summary>
    public void StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, null, routine);

    /// <summary>Starts a routine under a name that <see cref="StopRoutine"/> can stop.</summary>
    public void StartRoutine(string name, IEnumerator<Wait> routine) => Scene.Routines.Start(this, name, routine);

    /// <summary>Stops every routine of this component started under that name, the calling one included (at its next wait).</summary>
    public void StopRoutine(string name) => Scene.Routines.Stop(this, name);

    public void StopAllRoutines() => Scene.Routines.Stop(this, null);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? FindObjectOfType<T>() where T : class => Scene.FindObjectOfType<T>();

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {_owner.Path}.");
        _owner = owner;
    }

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Path}#{GetType().Name}";
}
