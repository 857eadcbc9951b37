namespace Escuta.Engine;

/// <summary>Facts about the engine build that hosts and tools may print.</summary>
public static class EngineInfo
{
    /// <summary>The mixer's and the clock's fixed audio rate, in frames per second.</summary>
    public const int SampleRate = 48000;
}
