using System.Globalization;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Exploration;

/// <summary>Caps the frame rate and shows a smoothed frame-rate counter for developers.</summary>
public sealed class FPSControl : Component
{
    /// <summary>Frames per second asked of the host.</summary>
    public int maxFPS;

    public TextLabel? FPSDebug;

    /// <summary>
    /// Smoothed frame time in seconds; starts at 0, so the first readings are far too high. Double,
    /// because in single precision the smoothing stalls a few units of the last place below a steady
    /// 1/60 s and the ceiling would read 61 for ever.
    /// </summary>
    public double deltaTime;

    protected override void Start() => Engine.TargetFrameRate = maxFPS;

    protected override void Update()
    {
        deltaTime += (Time.DeltaTime - deltaTime) * 0.1;
        this.Required(FPSDebug).Text = "FPS: " + Math.Ceiling(1 / deltaTime).ToString("0", CultureInfo.InvariantCulture);
    }
}
