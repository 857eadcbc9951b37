using System.Numerics;

namespace Escuta.Engine.Input;

/// <summary>Turns a host's finger events into per-frame touches: a finger with no event this frame is stationary; an ended one is gone the frame after.</summary>
internal sealed class TouchTracker
{
    private readonly List<Touch> _current = [];

    public IReadOnlyList<Touch> Current => _current;

    public void BeginFrame()
    {
        for (var i = _current.Count - 1; i >= 0; i--)
        {
            var t = _current[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _current.RemoveAt(i);
            else _current[i] = t with { Phase = TouchPhase.Stationary };
        }
    }

    public void Feed(int id, TouchPhase phase, Vector2 position)
    {
        var index = _current.FindIndex(t => t.Id == id);
        if (phase == TouchPhase.Began)
        {
            if (index >= 0) _current.RemoveAt(index);
            _current.Add(new Touch(id, phase, position));
            _current.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            return;
        }
        if (index < 0) return;
        // A finger that began in this frame keeps Began even if it also moved.
        var keep = _current[index].Phase == TouchPhase.Began && phase == TouchPhase.Moved;
        _current[index] = new Touch(id, keep ? TouchPhase.Began : phase, position);
    }
}
