using Escuta.Engine.Input;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// A runner's player who keeps a beat: a step every <c>interval</c> seconds from <c>start</c> (game time), right and
/// left in turn, except that every <c>repeatEvery</c>-th step repeats the last foot (0: never). Keys are
/// down for one frame; in the touch variant the step buttons are pressed instead.
/// </summary>
internal sealed class StepBot(PracticeRun run, double interval, int repeatEvery, double start)
{
    private double _next = start;
    private bool _lastRight;
    private Key? _held;

    public int Steps { get; private set; }

    public void Act(InputState input)
    {
        if (_held is { } key) input.SetKey(key, false);
        _held = null;
        if (run.Now + 1e-9 < _next) return;
        _next += interval;
        Steps++;
        var right = repeatEvery > 0 && Steps % repeatEvery == 0 ? _lastRight : !_lastRight;
        _lastRight = right;
        if (run.Mobile) run.Engine.PressButton(run.Button(right ? "RButton" : "LButton"));
        else input.SetKey((_held = right ? Key.Right : Key.Left).Value, true);
    }
}
