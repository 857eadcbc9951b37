using System.Numerics;

namespace Escuta.Engine.Input;

/// <summary>
/// What the player did this frame, as the game reads it. A host fills it before each frame through
/// the methods of the host section; the engine then smooths the named axes.
/// </summary>
public sealed class InputState
{
    /// <summary>Height of the canvas that pointer positions refer to.</summary>
    public const float CanvasHeight = 720f;
    public const float CanvasWidth = 1280f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly TouchTracker _touches = new();
    private readonly AxisSmoother _horizontal = new();
    private readonly AxisSmoother _vertical = new();

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>The primary pointer button went down this frame, or a touch began.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Last pointer position, bottom-left origin, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches.Current;

    /// <summary>The smoothed named axes "Horizontal" (left/right arrows, A/D) and "Vertical" (up/down arrows, W/S), -1..1.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal.Value,
        "Vertical" => _vertical.Value,
        _ => throw new ArgumentException($"Unknown input axis '{name}'. Known: Horizontal, Vertical.", nameof(name)),
    };

    // ---- host section ----

    /// <summary>Starts a new frame of input: clears this frame's edges and advances the touches' phases.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        PointerPressed = false;
        _touches.BeginFrame();
    }

    public void SetKey(Key key, bool isDown)
    {
        var i = (int)key;
        if (_held[i] == isDown) return;
        _held[i] = isDown;
        if (isDown) _down[i] = true; else _up[i] = true;
    }

    /// <summary>A primary-pointer press at a canvas point given with the origin at the top-left (y down).</summary>
    public void PressPointer(Vector2 canvasTopLeft)
    {
        PointerPosition = FromTopLeft(canvasTopLeft);
        PointerPressed = true;
    }

    public void MovePointer(Vector2 canvasTopLeft) => PointerPosition = FromTopLeft(canvasTopLeft);

    /// <summary>A finger event at a canvas point given with the origin at the top-left; a began touch also counts as a pointer press.</summary>
    public void FeedTouch(int id, TouchPhase phase, Vector2 canvasTopLeft)
    {
        var position = FromTopLeft(canvasTopLeft);
        _touches.Feed(id, phase, position);
        PointerPosition = position;
        if (phase == TouchPhase.Began) PointerPressed = true;
    }

    /// <summary>Called by the engine once per frame after the host has fed the input.</summary>
    internal void Smooth(float frameTime)
    {
        _horizontal.Step(Direction(Key.Right, Key.D, Key.Left, Key.A), frameTime);
        _vertical.Step(Direction(Key.Up, Key.W, Key.Down, Key.S), frameTime);
    }

    private int Direction(Key pos, Key posAlt, Key neg, Key negAlt) =>
        (GetKey(pos) || GetKey(posAlt) ? 1 : 0) - (GetKey(neg) || GetKey(negAlt) ? 1 : 0);

    private static Vector2 FromTopLeft(Vector2 p) => new(p.X, CanvasHeight - p.Y);
}
