/*
 * Shows performance figures in a box sized to its text, smoothing the frame time across calls so
 * the numbers stay readable.
 */
using System.Numerics;
using Escuta.Engine;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>A developer's line of figures: frame rate, frame time, sounding voices and the audio queue.</summary>
internal sealed class StatsView(Font font)
{
    private double _smoothed = 1.0 / 60;

    public void Draw(GameEngine engine, double frameTime, AudioQueue? queue)
    {
        // Moves a tenth of the way to the new value: 20 ms followed by a 30 ms frame gives 21 ms.
        _smoothed += (frameTime - _smoothed) * 0.1;
        var audio = queue is null ? "no audio device" : $"audio queue {queue.QueuedFrames * 1000.0 / AudioDevice.SampleRate:0} ms";
        var text = $"{1 / Math.Max(_smoothed, 1e-6):0} fps  {_smoothed * 1000:0.0} ms  voices {engine.Audio.ActiveVoices}  {audio}";
        Raylib.DrawRectangle(8, 8, (int)Raylib.MeasureTextEx(font, text, 20, 0).X + 16, 30, new Color(0, 0, 0, 180));
        Raylib.DrawTextEx(font, text, new Vector2(16, 13), 20, 0, Color.RayWhite);
    }
}
