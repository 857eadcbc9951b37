/*
 * Polls Raylib once per frame and writes the state of each mapped key into the engine's input.
 * Feed walks a table built once by Map and joins the keyboard with gamepad 0, so either one can
 * hold a key down.
 */
using Escuta.Engine.Input;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>Reads the keyboard and the first gamepad into the game's keys: D-pad and left stick as arrows, south as space, east as escape.</summary>
internal static class KeyboardInput
{
    /// <summary>
    /// The stick must pass half its travel; exactly 0.5 does not count as pressed.
    /// </summary>
    private const float StickThreshold = 0.5f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = Map();

    public static void Feed(InputState input)
    {
        // Asked anew on each call, so a gamepad can come or go during play; -1 means none.
        var pad = Raylib.IsGamepadAvailable(0) ? 0 : -1;
        // Keys that are up are written too, which is how a release reaches the game.
        foreach (var (key, raylibKey) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(raylibKey) || (pad >= 0 && PadHolds(pad, key)));
    }

    /// <summary>
    /// Raylib's vertical stick axis is negative upwards, so Up tests for less than -0.5.
    /// </summary>
    private static bool PadHolds(int pad, Key key) => key switch
    {
        Key.Left => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -StickThreshold,
        Key.Right => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > StickThreshold,
        Key.Up => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -StickThreshold,
        Key.Down => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > StickThreshold,
        Key.Space => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
        Key.Escape => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
        _ => false,
    };

    /// <summary>Every game key with its Raylib key.</summary>
    public static (Key, KeyboardKey)[] Map()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        };
        // These loops need both enums to number letters, digits and function keys consecutively: i
        // = 25 pairs Z with Z.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}
