using System.Reflection;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Timing;

/// <summary>
/// Pending delayed calls of one scene. Calls run earliest first, then in the order they were scheduled;
/// they survive deactivation and disabling and die with their object or their scene.
/// </summary>
internal sealed class DelayedCallQueue
{
    private readonly record struct Entry(double Due, long Seq, Component Target, string Name, Action Call);

    // Kept sorted latest-first so that the next due call is popped from the end.
    private readonly List<Entry> _entries = new(128);
    private readonly Scene _scene;
    private long _nextSeq;

    public DelayedCallQueue(Scene scene) => _scene = scene;

    public int Count => _entries.Count;

    public void Schedule(Component target, string methodName, double seconds)
    {
        var entry = new Entry(_scene.Engine.Time.TimeAsDouble + Math.Max(0, seconds), _nextSeq++, target, methodName, Resolve(target, methodName));
        var index = _entries.Count;
        while (index > 0 && Later(entry, _entries[index - 1])) index--;
        _entries.Insert(index, entry);
    }

    public void Cancel(Component target, string? methodName) =>
        RemoveWhere(e => ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName));

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs every call due by now that was scheduled before this pass began.</summary>
    public void RunDue(double now)
    {
        var limit = _nextSeq;
        while (_entries.Count > 0)
        {
            var next = _entries[^1];
            if (next.Due > now + GameTime.Epsilon || next.Seq >= limit) break;
            _entries.RemoveAt(_entries.Count - 1);
            if (next.Target.Owner.IsDestroyed) continue;
            try { next.Call(); }
            catch (Exception ex) when (ex is not ComponentException) { throw new ComponentException(next.Target, next.Name, ex); }
        }
    }

    public void RemoveDestroyed() => RemoveWhere(e => e.Target.Owner.IsDestroyed);

    private void RemoveWhere(Func<Entry, bool> match)
    {
        var write = 0;
        for (var read = 0; read < _entries.Count; read++)
        {
            if (match(_entries[read])) continue;
            _entries[write++] = _entries[read];
        }
        _entries.RemoveRange(write, _entries.Count - write);
    }

    // True when a must run after b.
    private static bool Later(Entry a, Entry b) => a.Due > b.Due || (a.Due == b.Due && a.Seq > b.Seq);

    private static Action Resolve(Component target, string methodName)
    {
        target.InvokeTargets ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (target.InvokeTargets.TryGetValue(methodName, out var cached)) return cached;
        MethodInfo? method = null;
        for (var type = target.GetType(); type is not null && method is null; type = type.BaseType)
            method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
            throw new ArgumentException($"{target.GetType().Name} has no parameterless method '{methodName}' to call later.", nameof(methodName));
        var action = method.CreateDelegate<Action>(target);
        target.InvokeTargets[methodName] = action;
        return action;
    }
}
