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

    /// <summary>Smoothed frame time in seconds; starts at 0, so the first readings are far too high.</summary>
    public float deltaTime;

    protected override void Start() => Engine.TargetFrameRate = maxFPS;

    protected override void Update()
    {
        deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;
        this.Required(FPSDebug).Text = "FPS: " + MathF.Ceiling(1f / deltaTime).ToString("0", CultureInfo.InvariantCulture);
    }
}
