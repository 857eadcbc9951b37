/*
 * Turns script text into a time-ordered list of typed events for a headless run. Parse strips
 * comments, splits each line on whitespace and hands the words to ParseLine, which checks their
 * count and returns one or two events. A bad line stops the whole parse with a FormatException
 * naming source and line. HeadlessRunner then takes the events from the front as game time reaches
 * them.
 */
using System.Globalization;
using System.Numerics;
using Escuta.Engine.Input;

namespace Escuta.Engine.Hosting;

/// <summary>
/// Scripted input for headless runs: one event per line, "TIME ACTION ARGS", '#' starts a comment,
/// TIME in seconds of game clock, points in canvas pixels (1280x720, top-left origin).
/// Actions: down K, up K, press K, hold K SECONDS, tap X Y, touch began|moved|ended ID X Y, button NAME.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Line is the 1-based script line; it orders events of equal time and appears in the runner's
    /// error for an unknown button.
    /// </summary>
    public abstract record Event(double Time, int Line);
    public sealed record KeyEvent(double Time, int Line, Key Key, bool Down) : Event(Time, Line);
    public sealed record TapEvent(double Time, int Line, Vector2 Point) : Event(Time, Line);
    public sealed record TouchEvent(double Time, int Line, int Id, TouchPhase Phase, Vector2 Point) : Event(Time, Line);
    public sealed record ButtonEvent(double Time, int Line, string Name) : Event(Time, Line);

    /// <summary>
    /// Expects the events already sorted, because the runner looks just at the head of its queue.
    /// </summary>
    private InputScript(List<Event> events) => Events = events;

    /// <summary>Events in time order (a press is a down and an up one frame apart, resolved by the runner).</summary>
    public IReadOnlyList<Event> Events { get; }

    /// <summary>Game time of the last event.</summary>
    public double EndTime => Events.Count == 0 ? 0 : Events.Max(e => e.Time);

    public static InputScript Empty { get; } = new([]);

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    public static InputScript Parse(IEnumerable<string> lines, string source = "script")
    {
        var events = new List<Event>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so that reported numbers match
            // the text file.
            number++;
            // The cut is made at the first '#' wherever it stands, so a button name cannot contain
            // one.
            var hash = raw.IndexOf('#');
            var parts = (hash >= 0 ? raw[..hash] : raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try { events.AddRange(ParseLine(parts, number)); }
            catch (FormatException ex) { throw new FormatException($"{source}:{number}: {ex.Message}: '{raw.Trim()}'"); }
        }
        // The sort is stable, which keeps a press's down before its up although both share time
        // and line. The runner relies on this: it delays an up to the next frame only when it has
        // already seen the down. Sorting also puts a hold's release among the events of later
        // lines.
        return new InputScript(events.OrderBy(e => e.Time).ThenBy(e => e.Line).ToList());
    }

    private static IEnumerable<Event> ParseLine(string[] p, int line)
    {
        if (p.Length < 2) throw new FormatException("expected TIME ACTION [ARGS]");
        var t = Number(p[0], "time");
        if (t < 0) throw new FormatException("the time cannot be negative");
        string Arg(int i) => i < p.Length ? p[i] : throw new FormatException($"'{p[1]}' needs more arguments");
        // n counts the time and the action too, hence n - 2 in the message: "1 tap 5" has 3 words
        // where 4 are needed, and the error says 2 arguments.
        void Exactly(int n) { if (p.Length != n) throw new FormatException($"'{p[1]}' takes {n - 2} argument(s)"); }
        switch (p[1])
        {
            case "down": Exactly(3); return [new KeyEvent(t, line, KeyName(Arg(2)), true)];
            case "up": Exactly(3); return [new KeyEvent(t, line, KeyName(Arg(2)), false)];
            case "press": Exactly(3); return [new KeyEvent(t, line, KeyName(Arg(2)), true), new KeyEvent(t, line, KeyName(Arg(2)), false)];
            case "hold":
                Exactly(4);
                var d = Number(Arg(3), "duration");
                // "1 hold Left 2" gives a down at 1 and an up at 3.
                return [new KeyEvent(t, line, KeyName(Arg(2)), true), new KeyEvent(t + d, line, KeyName(Arg(2)), false)];
            case "tap": Exactly(4); return [new TapEvent(t, line, new Vector2(Number(Arg(2), "x"), Number(Arg(3), "y")))];
            case "touch":
                Exactly(6);
                var phase = Arg(2) switch
                {
                    "began" => TouchPhase.Began, "moved" => TouchPhase.Moved, "ended" => TouchPhase.Ended, "cancelled" or "canceled" => TouchPhase.Canceled,
                    var s => throw new FormatException($"'{s}' is not a touch phase (began, moved, ended, cancelled)"),
                };
                return [new TouchEvent(t, line, (int)Number(Arg(3), "touch id"), phase, new Vector2(Number(Arg(4), "x"), Number(Arg(5), "y")))];
            case "button": Exactly(3); return [new ButtonEvent(t, line, Arg(2))];
            default: throw new FormatException($"unknown action '{p[1]}' (down, up, press, hold, tap, touch, button)");
        }
    }

    /// <summary>
    /// The invariant culture makes the dot the decimal sign on every machine; "1,5" is rejected, as
    /// this style allows no thousands separators.
    /// </summary>
    private static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a number ({what})");

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "5" would pass as a key; the int check turns such
    /// input away. Case matters: "left" is refused.
    /// </summary>
    private static Key KeyName(string s) =>
        Enum.TryParse<Key>(s, ignoreCase: false, out var k) && !int.TryParse(s, out _)
            ? k
            : throw new FormatException($"'{s}' is not a key name (Left, Right, Up, Down, Space, Escape, A..Z, F1..F12)");
}
