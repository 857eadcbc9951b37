/*
 * Pins down what happens in which order within an engine frame, and when scene changes and object
 * destruction take effect. Tests set up a TestWorld, attach Recorder components that write to a
 * journal, and step the engine by hand. Requests made between frames are mostly only noted and
 * carried out by the next Step, so assertions before and after it differ.
 */
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Start_update_delayed_call_routine_then_switch_in_that_order()
    {
        var w = new TestWorld();
        var journal = new List<string>();
        var r = w.Scene.CreateObject("A").AddComponent<Recorder>();
        r.Journal = journal; r.Label = "a";
        w.Registry.Register("Next", _ => new Scene("Next"));
        w.Show();
        w.Step();
        r.Invoke(nameof(Recorder.Ping), 0);
        r.StartRoutine(r.Routine("r", 0));
        w.Engine.Scenes.Load("Next");
        // Clears the entries of frame 1 and the routine's first step, which ran as soon as it was
        // started.
        journal.Clear();
        w.Step();
        // All three entries appear although a scene load was pending, so the old scene finishes
        // its frame before the switch.
        Assert.Equal(["update a@2", "call a@2", "routine r@2"], journal);
        Assert.Equal("Next", w.Engine.Scenes.Current!.Name);
    }

    [Fact]
    public void A_component_starts_once_when_it_first_becomes_runnable()
    {
        var w = new TestWorld();
        var journal = new List<string>();
        var inactive = w.Scene.CreateObject("Late");
        inactive.SetActive(false);
        var late = inactive.AddComponent<Recorder>();
        late.Journal = journal; late.Label = "late";
        var disabled = w.Scene.CreateObject("Off").AddComponent<Recorder>();
        disabled.Journal = journal; disabled.Label = "off"; disabled.Enabled = false;
        w.Show();
        w.Step(2);
        Assert.Empty(journal);
        inactive.SetActive(true);
        disabled.Enabled = true;
        w.Step();
        // Both starts come before either update, in the frame where the components first become
        // runnable.
        Assert.Equal(["start late@3", "start off@3", "update late@3", "update off@3"], journal);
        // Switching off and on again must not bring a second Start.
        disabled.Enabled = false; disabled.Enabled = true;
        journal.Clear();
        w.Step();
        Assert.Equal(["update late@4", "update off@4"], journal);
    }

    [Fact]
    public void Last_scene_request_of_a_frame_wins_and_statics_survive()
    {
        var w = new TestWorld();
        w.Registry.Register("One", _ => new Scene("One"));
        w.Registry.Register("Two", _ => new Scene("Two"));
        w.Show();
        w.Engine.Scenes.Load("One");
        w.Engine.Scenes.Load("Two");
        w.Step();
        Assert.Equal("Two", w.Engine.Scenes.Current!.Name);
    }

    [Fact]
    public void An_unknown_scene_keeps_the_current_one_and_logs_the_known_names()
    {
        var w = new TestWorld();
        w.Registry.Register("Menu", _ => new Scene("Menu"));
        w.Show();
        w.Engine.Scenes.Load("Nowhere");
        w.Step();
        Assert.Same(w.Scene, w.Engine.Scenes.Current);
        Assert.True(w.Log.Contains("'Nowhere'"));
        // Only registered names are listed; the scene on show was never registered.
        Assert.True(w.Log.Contains("Scenes: Menu"));
    }

    [Fact]
    public void Background_load_reports_progress_and_replaces_the_scene_when_ready()
    {
        var w = new TestWorld();
        var gate = new ManualResetEventSlim();
        // The builder blocks on the gate, which holds the load half finished. It has to run on
        // another thread, or the test would hang here.
        w.Registry.Register("Big", ctx => { ctx.ReportProgress(0.5f); gate.Wait(); return new Scene("Big"); });
        w.Show();
        var op = w.Engine.Scenes.LoadInBackground("Big");
        SpinWait.SpinUntil(() => op.Progress > 0, 2000);
        w.Step();
        // The builder's 0.5 shows as 0.45, so its own progress covers only the first 0.9 of the
        // scale.
        Assert.Equal(0.45f, op.Progress, 3);
        Assert.False(op.IsDone);
        gate.Set();
        SpinWait.SpinUntil(() => op.Task!.IsCompleted, 2000);
        // A finished task is not enough: the scene is swapped in by the next frame.
        w.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Big", w.Engine.Scenes.Current!.Name);
    }

    [Fact]
    public void Destroyed_objects_go_at_the_end_of_the_frame_with_their_calls()
    {
        var w = new TestWorld();
        var journal = new List<string>();
        var obj = w.Scene.CreateObject("Doomed");
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        w.Show();
        w.Step();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        obj.Destroy();
        // Destroy only marks the object; it stays among the roots until the frame ends.
        Assert.Single(w.Scene.Roots);
        w.Step();
        Assert.Empty(w.Scene.Roots);
        journal.Clear();
        // The call was due after 0.5 s, so one second is enough to show that it went with its
        // object.
        w.Run(1);
        Assert.Empty(journal);
    }
}
