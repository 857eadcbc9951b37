/*
 * Opens the window, runs the frame loop and tears everything down in order. Run checks for a
 * display, creates the window, audio, font and textures, then hands them to Loop, which owns the
 * per-frame state. Each frame sets the pace, feeds input, advances the engine, pumps audio and
 * draws, in that order, so a frame shows the result of its own input. Bench runs add timing around
 * these steps and print it at the end. The exit code is 0 for a normal end, 1 without a window and
 * 3 for a component's exception.
 */
using System.Diagnostics;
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
        // Set before the window opens so that Raylib's start-up messages obey it too.
        Raylib.SetTraceLogLevel(log.IsEnabled(LogLevel.Debug) ? TraceLogLevel.Info : TraceLogLevel.None);
        var benching = options.BenchFrames is not null;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        // Waiting for the display would hide the real cost of a frame. The flags must be complete
        // before InitWindow, which reads them when it creates the window.
        if (!benching) flags |= ConfigFlags.VSyncHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Escuta");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        // Runs before font, audio and textures exist, so closing the window is all the clean-up it
        // needs.
        if (options is { BenchEmptyLoop: true, BenchFrames: { } emptyFrames })
        {
            RunEmptyLoop(emptyFrames);
            Raylib.CloseWindow();
            return 0;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // escape belongs to the game
        Raylib.SetWindowMinSize(320, 180);
        // Null leaves the game silent; the loop and the clean-up both allow for it.
        var audio = options.Mute || options.Audio is null ? null : AudioDevice.Open(options.Audio, log);
        if (options.Audio is null && !options.Mute) log.Info("This build renders no sound; the game runs silent.");
        var font = FontLoader.Load(options.FontPath, log);
        var textures = new TextureCache();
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
            // Runs after a normal end and after an exception, so preferences are written either
            // way.
            engine.Preferences.Flush();
            audio?.Dispose();
            // Textures and the font go while the window's graphics context still exists.
            textures.Dispose();
            // FontLoader may have returned Raylib's own font, which is not ours to unload; equal
            // texture ids reveal it.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    // The floor a bench run compares with: what Raylib costs a frame with nothing drawn.
    private static void RunEmptyLoop(int frames)
    {
        Raylib.SetTargetFPS(0);
        var stats = new FrameStats(frames);
        // Stopping at Full keeps Add within its array. Closing the window early just leaves fewer
        // frames in the summary.
        while (!stats.Full && !Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            stats.Add(Stopwatch.GetTimestamp() - start);
        }
        Console.WriteLine(stats.Summary("empty loop per frame"));
    }

    private const string NoDisplay = "No display could be opened for the game window; run with --headless to play without one.";

    // Raylib's window library fails hard without a display server, so look for one first.
    private static bool HasDisplay()
    {
        // Other systems and Wayland sessions pass without a further test.
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // A local X display ":N" or ":N.S" listens on /tmp/.X11-unix/XN.
        if (!display.StartsWith(':')) return true;
        // ":0.1" gives "0", so the socket looked for is /tmp/.X11-unix/X0. A display with a host
        // name has already passed, as it has no local socket to check.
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
        private readonly FrameStats? _bench = options.BenchFrames is { } frames ? new FrameStats(frames) : null;
        // The same work without EndDrawing, where the driver rasterises and swaps: on a software renderer that dominates.
        private readonly FrameStats? _benchBeforePresent = options.BenchFrames is { } frames ? new FrameStats(frames) : null;
        /// <summary>
        /// Ticks spent in EndDrawing, written by Draw and read later in the same iteration.
        /// </summary>
        private long _presentTicks;
        /// <summary>
        /// -1 equals neither a real rate nor Unpaced, so the first frame always applies its rate.
        /// </summary>
        private int _appliedRate = -1;
        private bool _showSpace, _showStats, _drawnOnce;

        public int Run()
        {
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                var start = Stopwatch.GetTimestamp();
                ApplyFrameRate();
                // The rate matters only for the clock's first step; 0 and Unpaced are no usable
                // rates, so 60 stands in.
                var frameTime = _clock.Next(_appliedRate <= 0 ? 60 : _appliedRate);
                // Computed each frame because the window can be resized; input and drawing share
                // it, so clicks land where things are drawn.
                var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                FeedInput(box);
                var engineStart = Stopwatch.GetTimestamp();
                engine.Frame(frameTime);
                var engineTicks = Stopwatch.GetTimestamp() - engineStart;
                audio?.Pump();
                // Tested after the engine has advanced. The small tolerance keeps rounding in the
                // summed time from costing an extra frame.
                var last = options.For is { } end && engine.Time.TimeAsDouble >= end - 1e-9;
                // Only the closing frame, reached by time or by the game quitting during this
                // frame, is saved.
                Draw(box, frameTime, last || engine.QuitRequested ? options.Screenshot : null);
                ReportFirstFrame();
                if (_bench is not null)
                {
                    // Everything in the iteration except engine.Frame: input, audio, drawing and
                    // presenting. If a frame takes 5 ms and the engine 2, the host gets 3.
                    var hostTicks = Stopwatch.GetTimestamp() - start - engineTicks;
                    _bench.Add(hostTicks);
                    _benchBeforePresent!.Add(hostTicks - _presentTicks);
                    // Leaves before another Add could run past the end of the arrays.
                    if (_bench.Full) break;
                }
                if (last) break;
            }
            if (_bench is not null)
            {
                Console.WriteLine(_bench.Summary("host work per frame"));
                Console.WriteLine(_benchBeforePresent!.Summary("host work before presenting"));
            }
            return 0;
        }

        private void ReportFirstFrame()
        {
            if (_drawnOnce) return;
            _drawnOnce = true;
            var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
            engine.Log.Info($"first frame drawn {elapsed.TotalSeconds:0.000} s after the process started");
        }

        private void ApplyFrameRate()
        {
            // A bench run times the host's own work, so it waits for neither the display nor a frame cap.
            var rate = _bench is null ? Math.Max(0, engine.TargetFrameRate) : Unpaced;
            // Window state and frame cap are touched only when the wanted rate changes.
            if (rate == _appliedRate) return;
            if (rate == Unpaced)
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                Raylib.SetTargetFPS(0);
                _appliedRate = rate;
                return;
            }
            // 0 leaves the pace to the display's refresh, with 60 as the ceiling where there is no vertical sync.
            if (rate == 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(rate == 0 ? 60 : rate);
            _appliedRate = rate;
        }

        /// <summary>
        /// Negative, so it can't collide with a game's rate, which is clamped to 0 or more.
        /// </summary>
        private const int Unpaced = -2;

        private void FeedInput(Letterbox box)
        {
            var input = engine.Input;
            // The input frame is begun before either source writes to it, and both finish before
            // the engine advances.
            input.BeginFrame();
            KeyboardInput.Feed(input);
            _pointer.Feed(engine, box);
            // F1 and F3 are also in the key map, so the game sees these presses as well.
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) _showSpace = !_showSpace;
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _showStats = !_showStats;
        }

        private void Draw(Letterbox box, double frameTime, string? screenshot)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // The same mapping as Letterbox.ToWindow: a 1600 by 720 window has scale 1 and offset
            // (160, 0), so canvas x = 0 appears at 160.
            var camera = new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
            Raylib.BeginMode2D(camera);
            // Scissoring works in window pixels and ignores the camera, hence the scaled size. It
            // keeps drawing off the black bars, and rounding up avoids cutting a partial pixel at
            // the edge.
            Raylib.BeginScissorMode((int)box.Offset.X, (int)box.Offset.Y,
                (int)MathF.Ceiling(InputState.CanvasWidth * box.Scale), (int)MathF.Ceiling(InputState.CanvasHeight * box.Scale));
            if (engine.Scenes.Current is { } scene)
            {
                _ui.Draw(scene);
                if (engine.Variant == Variant.Touch) JoystickOverlay.Draw(_pointer.Fingers);
                // Drawn after the UI because it darkens the whole canvas beneath it.
                if (_showSpace) _space.Draw(scene);
            }
            if (_showStats) _stats.Draw(engine, frameTime, audio?.Queue);
            Raylib.EndScissorMode();
            Raylib.EndMode2D();
            // Taken once EndMode2D has flushed the batched drawing and before EndDrawing swaps the
            // buffers, after which the back buffer's contents can't be relied on.
            if (screenshot is not null) Screenshot.Write(screenshot, engine.Log);
            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            _presentTicks = Stopwatch.GetTimestamp() - presentStart;
        }
    }
}
