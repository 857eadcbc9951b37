/*
 * Checks how snapshots of held contacts turn into touch events, and that the keyboard map is one
 * to one.
 */
using System.Numerics;
using Escuta.Desktop.Window;
using Escuta.Engine.Input;

namespace Escuta.Desktop.Tests;

public class InputTests
{
    [Fact]
    public void A_contact_begins_moves_only_when_it_moves_and_ends_where_it_was()
    {
        var tracker = new ContactTracker();
        var events = new List<ContactEvent>();
        var a = new Vector2(100, 200);
        var b = new Vector2(150, 200);

        tracker.Update([(0, a)], events);
        tracker.Update([(0, a)], events);
        // Contact 0 moves while 3 begins; the next update lacks 0, so it ends at b, its last known
        // place.
        tracker.Update([(0, b), (3, a)], events);
        tracker.Update([(3, a)], events);

        Assert.Equal(
            [new(0, TouchPhase.Began, a), new(0, TouchPhase.Moved, b), new(3, TouchPhase.Began, a), new(0, TouchPhase.Ended, b)],
            events);
        Assert.Equal([3], tracker.Held.Keys);
    }

    [Fact]
    public void Every_game_key_has_one_raylib_key()
    {
        var map = KeyboardInput.Map();
        // Comparing sorted lists catches a missing game key as well as a repeated one.
        Assert.Equal(Enum.GetValues<Key>().Order(), map.Select(m => m.Item1).Order());
        Assert.Equal(map.Length, map.Select(m => m.Item2).Distinct().Count());
    }
}
