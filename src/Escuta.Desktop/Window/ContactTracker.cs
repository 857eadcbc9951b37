using System.Numerics;
using Escuta.Engine.Input;

namespace Escuta.Desktop.Window;

/// <summary>One change of a finger (or the mouse acting as one) between two frames, in canvas points (top-left origin).</summary>
internal readonly record struct ContactEvent(int Id, TouchPhase Phase, Vector2 Position);

/// <summary>Turns the contacts held down in each frame into began, moved and ended events.</summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<int, Vector2> _held = [];
    private readonly List<int> _gone = [];

    public IReadOnlyDictionary<int, Vector2> Held => _held;

    /// <summary>Compares this frame's contacts with the last frame's; events are appended to <paramref name="events"/>.</summary>
    public void Update(IReadOnlyList<(int Id, Vector2 Position)> down, List<ContactEvent> events)
    {
        _gone.Clear();
        foreach (var (id, last) in _held)
            if (!Contains(down, id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            events.Add(new ContactEvent(id, TouchPhase.Ended, _held[id]));
            _held.Remove(id);
        }
        foreach (var (id, position) in down)
        {
            if (!_held.TryGetValue(id, out var last)) events.Add(new ContactEvent(id, TouchPhase.Began, position));
            else if (last != position) events.Add(new ContactEvent(id, TouchPhase.Moved, position));
            _held[id] = position;
        }
    }

    private static bool Contains(IReadOnlyList<(int Id, Vector2 Position)> down, int id)
    {
        foreach (var c in down)
            if (c.Id == id) return true;
        return false;
    }
}
