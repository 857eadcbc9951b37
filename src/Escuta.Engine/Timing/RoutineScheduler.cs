using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Timing;

/// <summary>The timed routines of one scene, resumed once per frame after the delayed calls.</summary>
internal sealed class RoutineScheduler
{
    private sealed class Routine(Component owner, string? name, IEnumerator<Wait> body)
    {
        public readonly Component Owner = owner;
        public readonly string? Name = name;
        public readonly IEnumerator<Wait> Body = body;
        public double ResumeAt;
        public long WaitFrame;
        public bool Stopped;
    }

    private readonly List<Routine> _routines = new(128);
    private readonly Scene _scene;

    public RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    public void Start(Component owner, string? name, IEnumerator<Wait> body)
    {
        // A routine ends when its object goes inactive, so one asked for on an inactive object never runs.
        if (!owner.Owner.ActiveInHierarchy)
        {
            _scene.Engine.Log.Warn($"A routine was not started on {owner}: its object is not active in the scene.");
            return;
        }
        var routine = new Routine(owner, name, body);
        if (Step(routine)) _routines.Add(routine);
    }

    public void Stop(Component owner, string? name)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && (name is null || r.Name == name)) r.Stopped = true;
        // A routine that was just started is not in the list until it reaches its first wait.
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner, owner) && (name is null || r.Name == name)) r.Stopped = true;
    }

    // Routines whose step is executing now, innermost last (a step may start another routine).
    private readonly List<Routine> _running = [];

    public bool IsRunning(Component owner, string name)
    {
        foreach (var r in _routines)
            if (!r.Stopped && ReferenceEquals(r.Owner, owner) && r.Name == name) return true;
        return false;
    }

    public void Tick()
    {
        var time = _scene.Engine.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Stopped || time.FrameCount <= r.WaitFrame || time.TimeAsDouble + GameTime.Epsilon < r.ResumeAt) continue;
            if (!Step(r)) r.Stopped = true;
        }
        Compact();
    }

    public void RemoveWhere(Func<Component, bool> ownerMatch)
    {
        foreach (var r in _routines)
            if (ownerMatch(r.Owner)) r.Stopped = true;
        Compact();
    }

    // Runs the routine to its next wait; false when it ended or was stopped meanwhile.
    private bool Step(Routine r)
    {
        bool more;
        _running.Add(r);
        try { more = r.Body.MoveNext(); }
        catch (Exception ex) when (ex is not ComponentException) { throw new ComponentException(r.Owner, "a routine", ex); }
        finally { _running.RemoveAt(_running.Count - 1); }
        if (!more || r.Stopped) return false;
        var wait = r.Body.Current;
        var time = _scene.Engine.Time;
        r.WaitFrame = time.FrameCount;
        r.ResumeAt = wait.IsNextFrame ? 0 : time.TimeAsDouble + wait.SecondsToWait;
        return true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
            if (!_routines[read].Stopped) _routines[write++] = _routines[read];
        _routines.RemoveRange(write, _routines.Count - write);
    }
}
