using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>
/// Runs the game in a resizable desktop window: feeds the keyboard, mouse, touches and gamepad to the engine, advances
/// it by real time, draws the scene's on-screen elements on a letterboxed 1280x720 canvas and plays its sound.
/// </summary>
public static class WindowHost
{
    /// <summary>Runs until the window closes, the game quits or <see cref="WindowOptions.For"/> has passed; returns the exit code.</summary>
    public static int Run(GameEngine engine, WindowOptions options)
    {
        var log = engine.Log;
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        Raylib.SetTraceLogLevel(log.IsEnabled(LogLevel.Debug) ? TraceLogLevel.Info : TraceLogLevel.None);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Escuta");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // escape belongs to the game
        Raylib.SetWindowMinSize(320, 180);
        var audio = options.Mute || options.Audio is null ? null : AudioDevice.Open(options.Audio, log);
        if (options.Audio is null && !options.Mute) log.Info("This build renders no sound; the game runs silent.");
        var font = FontLoader.Load(options.FontPath, log);
        using var textures = new TextureCache();
        try
        {
            return new Loop(engine, options, audio, font, textures).Run();
        }
        catch (ComponentException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}{Environment.NewLine}{ex.InnerException?.StackTrace}");
            return 3;
        }
        finally
        {
            engine.Preferences.Flush();
            audio?.Dispose();
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private const string NoDisplay = "No display could be opened for the game window; run with --headless to play without one.";

    // Raylib's window library fails hard without a display server, so look for one first.
    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // A local X display ":N" or ":N.S" listens on /tmp/.X11-unix/XN.
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return Path.Exists($"/tmp/.X11-unix/X{number}");
    }

    private sealed class Loop(GameEngine engine, WindowOptions options, AudioDevice? audio, Font font, TextureCache textures)
    {
        private readonly UiDrawer _ui = new(font, textures);
        private readonly PointerInput _pointer = new();
        private readonly SpaceView _space = new(font);
        private readonly StatsView _stats = new(font);
        private readonly FrameClock _clock = new();
        private int _appliedRate = -1;
        private bool _showSpace, _showStats;

        public int Run()
        {
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                ApplyFrameRate();
                var frameTime = _clock.Next(_appliedRate == 0 ? 60 : _appliedRate);
                var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                FeedInput(box);
                engine.Frame(frameTime);
                audio?.Pump();
                var last = options.For is { } end && engine.Time.TimeAsDouble >= end - 1e-9;
                Draw(box, frameTime, last || engine.QuitRequested ? options.Screenshot : null);
                if (last) break;
            }
            return 0;
        }

        private void ApplyFrameRate()
        {
            var rate = Math.Max(0, engine.TargetFrameRate);
            if (rate == _appliedRate) return;
            // 0 leaves the pace to the display's refresh, with 60 as the ceiling where there is no vertical sync.
            if (rate == 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(rate == 0 ? 60 : rate);
            _appliedRate = rate;
        }

        private void FeedInput(Letterbox box)
        {
            var input = engine.Input;
            input.BeginFrame();
            KeyboardInput.Feed(input);
            _pointer.Feed(engine, box);
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) _showSpace = !_showSpace;
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _showStats = !_showStats;
        }

        private void Draw(Letterbox box, double frameTime, string? screenshot)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var camera = new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
            Raylib.BeginMode2D(camera);
            Raylib.BeginScissorMode((int)box.Offset.X, (int)box.Offset.Y,
                (int)MathF.Ceiling(InputState.CanvasWidth * box.Scale), (int)MathF.Ceiling(InputState.CanvasHeight * box.Scale));
            if (engine.Scenes.Current is { } scene)
            {
                _ui.Draw(scene);
                if (engine.Variant == Variant.Touch) JoystickOverlay.Draw(_pointer.Fingers);
                if (_showSpace) _space.Draw(scene);
            }
            if (_showStats) _stats.Draw(engine, frameTime, audio?.Queue);
            Raylib.EndScissorMode();
            Raylib.EndMode2D();
            if (screenshot is not null) Screenshot.Write(screenshot, engine.Log);
            Raylib.EndDrawing();
        }
    }
}
