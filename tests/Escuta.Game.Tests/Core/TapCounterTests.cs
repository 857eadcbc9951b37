/*
 * Feeds TapCounter six simulated seconds at 60 frames per second and records the frames in which
 * it reports a count. The recorded times and counts are then matched in order against the table.
 */
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Core;

public class TapCounterTests
{
    // Press times (s), then the frames in which a count other than 0 appears, as (time, count).
    public static TheoryData<double[], (double Time, int Count)[]> Cases => new()
    {
        { [2.0, 2.3], [(2.3, 2)] },
        { [2.0, 2.7], [(2.0 + 1.0 + 1.0 / 60, 2)] },
        { [2.0, 3.2], [(3.0 + 1.0 / 60, 1), (4.2 + 1.0 / 60, 1)] },
        { [2.0], [(3.0 + 1.0 / 60, 1)] },
        { [2.0, 2.6, 2.8], [(3.0 + 1.0 / 60, 3)] },
        { [2.0, 2.5], [(3.0 + 1.0 / 60, 2)] },
        { [0.2, 0.4], [(1.0 + 1.0 / 60, 2)] },
    };

    /// <summary>
    /// A second press under 0.5 s after the first reports 2 at once, as with 2.0 and 2.3. At
    /// exactly 0.5 s or later the count waits until a second has passed. Presses at 0.2 and 0.4 are
    /// reported just after 1.0, not at 0.4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_presses_into_single_and_double_taps(double[] presses, (double Time, int Count)[] expected)
    {
        var counter = TapCounter.Create();
        var seen = new List<(double, int)>();
        const double dt = 1.0 / 60;
        var pending = new Queue<double>(presses);
        for (var frame = 1; frame <= 360; frame++)
        {
            var now = frame * dt;
            // The small slack keeps rounding in frame * dt from pushing a press into the next
            // frame.
            var pressed = pending.Count > 0 && now >= pending.Peek() - 1e-9;
            if (pressed) pending.Dequeue();
            counter.DoubleClick(pressed, (float)now);
            if (counter.trigerClick != 0) seen.Add((now, (int)counter.trigerClick));
        }
        Assert.Equal(expected.Length, seen.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Count, seen[i].Item2);
            Assert.InRange(seen[i].Item1, expected[i].Time - dt / 2, expected[i].Time + dt + dt / 2);
        }
    }
}
