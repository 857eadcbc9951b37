/*
 * Tests delayed calls and routines by the frame number on which they run. Setup leaves the world
 * just after frame 1 with an empty journal, and frames last 1/60 s, so a delay of n frames lands
 * on frame 1 + n. Journal entries end in that number, and the Update entries are filtered out
 * where they would get in the way.
 */
using Escuta.Engine.Timing;

namespace Escuta.Engine.Tests.Core;

public class SchedulingTests
{
    private static (TestWorld World, Recorder Recorder, List<string> Journal) Setup()
    {
        var w = new TestWorld();
        var journal = new List<string>();
        var r = w.Scene.CreateObject("A").AddComponent<Recorder>();
        r.Journal = journal;
        w.Show();
        w.Step();
        // Removes the start and update entries of frame 1.
        journal.Clear();
        return (w, r, journal);
    }

    [Fact]
    public void Delayed_calls_run_by_due_time_then_by_scheduling_order()
    {
        var (w, r, journal) = Setup();
        r.Invoke(nameof(Recorder.Pong), 0.5f);
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        r.Invoke(nameof(Recorder.Ping), 0.2f);
        w.Run(1);
        // 0.2 s is 12 frames, hence frame 13; 0.5 s is 30 frames, hence 31. There Pong precedes
        // Ping because it was scheduled first.
        Assert.Equal(["call @13", "pong @31", "call @31"], journal.Where(j => !j.StartsWith("update")));
    }

    [Fact]
    public void Cancel_by_name_only_cancels_that_name_on_that_component()
    {
        var (w, r, journal) = Setup();
        var other = w.Scene.CreateObject("B").AddComponent<Recorder>();
        other.Journal = journal; other.Label = "b";
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.Invoke(nameof(Recorder.Pong), 0.1f);
        other.Invoke(nameof(Recorder.Ping), 0.1f);
        r.CancelInvoke(nameof(Recorder.Ping));
        w.Run(0.5);
        // 0.1 s is 6 frames, hence frame 7. The start entry of the second component is filtered
        // out, since it only starts on frame 2.
        Assert.Equal(["pong @7", "call b@7"], journal.Where(j => !j.StartsWith("update") && !j.StartsWith("start")));
    }

    [Fact]
    public void A_delayed_call_survives_deactivation_and_disabling()
    {
        var (w, r, journal) = Setup();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.Owner.SetActive(false);
        r.Enabled = false;
        w.Run(0.5);
        // With the component off there are no update entries, so the call stands alone.
        Assert.Equal(["call @7"], journal);
    }

    [Fact]
    public void Delayed_calls_die_with_their_scene()
    {
        var (w, r, journal) = Setup();
        w.Registry.Register("Next", _ => new Scenes.Scene("Next"));
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // The switch happens in frame 2, well before the call falls due on frame 7.
        w.Engine.Scenes.Load("Next");
        w.Run(1);
        Assert.DoesNotContain(journal, j => j.StartsWith("call"));
    }

    [Fact]
    public void Invoking_a_missing_method_throws()
    {
        var (_, r, _) = Setup();
        // The name is checked when the call is scheduled, not when it falls due.
        Assert.Throws<ArgumentException>(() => r.Invoke("NoSuchMethod", 1));
    }

    [Theory]
    // Started between frames 1 and 2, so the first step runs at once, still in frame 1's time.
    [InlineData(0.0, new[] { 1, 2, 3, 4 })]  // one-frame waits: every frame
    [InlineData(0.05, new[] { 1, 4, 7 })]    // 3 frames of 1/60 s
    [InlineData(1.0, new[] { 1, 61 })]       // exactly 60 frames later
    public void Routine_waits_land_on_the_right_frames(double seconds, int[] frames)
    {
        var (w, r, journal) = Setup();
        r.StartRoutine(r.Routine("x", seconds));
        // Frame 1 has already passed, so reaching frame 61 takes 60 steps.
        w.Step(frames[^1] - 1);
        Assert.Equal(frames.Select(f => $"routine x@{f}"), journal.Where(j => j.StartsWith("routine")));
    }

    [Fact]
    public void Stopping_a_name_ends_the_asking_routine_at_its_next_wait()
    {
        var (w, r, journal) = Setup();
        IEnumerator<Wait> SelfStopping()
        {
            journal.Add("before");
            // A routine cannot be cut off between two yields, so the stop shows only once it
            // reaches its next wait: "after" is still written, "never" is not.
            r.StopRoutine("self");
            journal.Add("after");
            yield return Wait.NextFrame;
            journal.Add("never");
        }
        r.StartRoutine("self", SelfStopping());
        r.StartRoutine("other", r.Routine("other", 0));
        w.Step(2);
        Assert.Equal(["before", "after", "routine other@1", "routine other@2", "routine other@3"],
            journal.Where(j => !j.StartsWith("update")));
    }

    [Fact]
    public void A_routine_asked_for_on_an_inactive_object_never_runs_and_is_logged()
    {
        var (w, r, journal) = Setup();
        r.Owner.SetActive(false);
        r.StartRoutine(r.Routine("x", 0));
        // Reactivation must not revive the refused request.
        r.Owner.SetActive(true);
        w.Step(2);
        Assert.DoesNotContain(journal, j => j.StartsWith("routine"));
        Assert.True(w.Log.Contains("A routine was not started"));
    }

    [Fact]
    public void Deactivation_ends_routines_and_they_do_not_come_back()
    {
        var (w, r, journal) = Setup();
        r.StartRoutine(r.Routine("x", 0));
        r.Owner.SetActive(false);
        // No frame passes between the two calls, so the routine has to end at deactivation itself,
        // not at the next step.
        r.Owner.SetActive(true);
        // Drops the routine's first step, which ran on starting.
        journal.Clear();
        w.Step(3);
        Assert.DoesNotContain(journal, j => j.StartsWith("routine"));
    }
}
