using System.Globalization;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Engine.Hosting;

/// <summary>When a headless run ends and how fast its clock goes.</summary>
public sealed record HeadlessOptions
{
    public double FrameTime { get; init; } = 1.0 / 60;

    /// <summary>Stop with success when this scene becomes current.</summary>
    public string? Until { get; init; }

    /// <summary>Stop after this much game time (with success unless <see cref="Until"/> was not reached).</summary>
    public double? For { get; init; }

    /// <summary>Without Until or For, the run ends this long after the script's last event.</summary>
    public double Grace { get; init; } = 2;

    /// <summary>Game time after which a run waiting for a scene gives up.</summary>
    public double Limit { get; init; } = 4 * 3600;
}

/// <summary>
/// Runs the engine with no window and no audio device, as fast as the machine allows, feeding it a
/// scripted input, and prints one line per scene switch. Exit code 0 when the stop condition was met.
/// </summary>
public sealed class HeadlessRunner(GameEngine engine, InputScript script, TextWriter output)
{
    public int Run(HeadlessOptions options)
    {
        var events = new Queue<InputScript.Event>(script.Events);
        var deferredUps = new List<Key>();
        var wentDown = new HashSet<Key>();
        var reached = options.Until is not null && engine.Scenes.Current?.Name == options.Until;
        engine.Scenes.Switched += OnSwitched;
        if (engine.Scenes.Current is { } first) Print(first);
        var end = options.For ?? (options.Until is null ? script.EndTime + options.Grace : options.Limit);
        try
        {
            while (!reached && engine.Time.TimeAsDouble < end - 1e-9)
            {
                var input = engine.Input;
                input.BeginFrame();
                foreach (var k in deferredUps) input.SetKey(k, false);
                deferredUps.Clear();
                var frameEnd = engine.Time.TimeAsDouble + options.FrameTime + 1e-9;
                wentDown.Clear();
                while (events.Count > 0 && events.Peek().Time <= frameEnd)
                    Apply(events.Dequeue(), input, wentDown, deferredUps);
                engine.Frame(options.FrameTime);
                if (engine.QuitRequested)
                {
                    output.WriteLine($"quit at {Seconds()} s");
                    return options.Until is null ? 0 : Fail($"the game quit before the scene '{options.Until}' opened");
                }
            }
        }
        catch (ComponentException ex)
        {
            return Fail($"{ex.Message}{Environment.NewLine}{ex.InnerException?.StackTrace}", 3);
        }
        catch (ScriptError ex)
        {
            return Fail(ex.Message, 2);
        }
        finally
        {
            engine.Scenes.Switched -= OnSwitched;
        }
        if (options.Until is not null && !reached)
            return Fail($"the scene '{options.Until}' did not open within {end.ToString("0.###", CultureInfo.InvariantCulture)} s of game time (current: {engine.Scenes.Current?.Name ?? "none"})");
        return 0;

        void OnSwitched(Scene s)
        {
            Print(s);
            if (s.Name == options.Until) reached = true;
        }
    }

    private void Apply(InputScript.Event e, InputState input, HashSet<Key> wentDown, List<Key> deferredUps)
    {
        switch (e)
        {
            case InputScript.KeyEvent { Down: true } k:
                input.SetKey(k.Key, true);
                wentDown.Add(k.Key);
                break;
            case InputScript.KeyEvent k when wentDown.Contains(k.Key):
                deferredUps.Add(k.Key); // a press is down in one frame and up in the next
                break;
            case InputScript.KeyEvent k:
                input.SetKey(k.Key, false);
                break;
            case InputScript.TapEvent t:
                input.PressPointer(t.Point);
                PressButtonsAt(t.Point.X, t.Point.Y);
                break;
            case InputScript.TouchEvent t:
                input.FeedTouch(t.Id, t.Phase, t.Point);
                if (t.Phase == TouchPhase.Began) PressButtonsAt(t.Point.X, t.Point.Y);
                break;
            case InputScript.ButtonEvent b:
                var button = engine.Scenes.Current?.AllObjects().FirstOrDefault(o => o.Name == b.Name)?.GetComponent<ScreenButton>()
                    ?? throw new ScriptError($"script line {b.Line}: there is no on-screen button named '{b.Name}' in the scene '{engine.Scenes.Current?.Name}'");
                engine.PressButton(button);
                break;
        }
    }

    // A tap on an on-screen button presses it, as a finger would.
    private void PressButtonsAt(float x, float y)
    {
        if (engine.Scenes.Current is not { } scene) return;
        ScreenButton? top = null;
        foreach (var c in scene.OrderedComponents())
            if (c is ScreenButton b && b.IsRunnable && b.Contains(x, y) && (top is null || b.Order >= top.Order)) top = b;
        if (top is not null) engine.PressButton(top);
    }

    private void Print(Scene s) => output.WriteLine($"scene {s.Name} at {Seconds()} s");

    private string Seconds() => engine.Time.TimeAsDouble.ToString("0.###", CultureInfo.InvariantCulture);

    private int Fail(string message, int code = 1)
    {
        output.WriteLine($"error: {message}");
        return code;
    }

    private sealed class ScriptError(string message) : Exception(message);
}
