using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>
/// The mouse and the touch screen. The mouse is the primary pointer; in the touch variant it is also one finger.
/// A contact that goes down on an on-screen button presses it and holds it until the contact is lifted.
/// </summary>
internal sealed class PointerInput
{
    /// <summary>The mouse's id as a finger; real touch points are numbered after it.</summary>
    public const int MouseId = 0;

    private readonly ContactTracker _contacts = new();
    private readonly List<(int, Vector2)> _down = [];
    private readonly List<ContactEvent> _events = [];
    private readonly Dictionary<int, ScreenButton> _holding = [];
    private readonly List<UiElement> _elements = [];

    /// <summary>Where each finger went down and where it is now (canvas points), for the joystick overlay.</summary>
    public Dictionary<int, (Vector2 Start, Vector2 Now)> Fingers { get; } = [];

    public void Feed(GameEngine engine, Letterbox box)
    {
        var input = engine.Input;
        var touchVariant = engine.Variant == Variant.Touch;
        var mouse = box.ToCanvas(Raylib.GetMousePosition());
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        _down.Clear();
        if (mouseDown) _down.Add((MouseId, mouse));
        var rawMouse = Raylib.GetMousePosition();
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // Desktop Raylib mirrors the held mouse as a touch point; that one is the mouse already.
            if (mouseDown && Vector2.DistanceSquared(p, rawMouse) < 1f) continue;
            _down.Add((Raylib.GetTouchPointId(i) + 1, box.ToCanvas(p)));
        }

        if (!touchVariant)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer(mouse);
            else input.MovePointer(mouse);
        }

        _events.Clear();
        _contacts.Update(_down, _events);
        foreach (var e in _events)
        {
            var isFinger = touchVariant || e.Id != MouseId;
            if (isFinger) input.FeedTouch(e.Id, e.Phase, e.Position);
            switch (e.Phase)
            {
                case TouchPhase.Began:
                    if (isFinger) Fingers[e.Id] = (e.Position, e.Position);
                    if (engine.Scenes.Current is { } scene && Topmost(scene, e.Position) is { } button)
                    {
                        engine.PressButton(button);
                        _holding[e.Id] = button;
                    }
                    break;
                case TouchPhase.Moved:
                    if (Fingers.TryGetValue(e.Id, out var f)) Fingers[e.Id] = (f.Start, e.Position);
                    break;
                default:
                    Fingers.Remove(e.Id);
                    _holding.Remove(e.Id);
                    break;
            }
        }
        MarkHeld(engine.Scenes.Current);
    }

    /// <summary>The runnable button drawn on top at a canvas point.</summary>
    public ScreenButton? Topmost(Scene scene, Vector2 point)
    {
        UiDrawer.Collect(scene, _elements);
        for (var i = _elements.Count - 1; i >= 0; i--)
            if (_elements[i] is ScreenButton b && b.Contains(point.X, point.Y)) return b;
        return null;
    }

    private void MarkHeld(Scene? scene)
    {
        if (scene is null) return;
        foreach (var c in scene.OrderedComponents())
            if (c is ScreenButton b) b.IsHeld = false;
        foreach (var b in _holding.Values)
            if (b.Scene == scene) b.IsHeld = true;
    }
}
