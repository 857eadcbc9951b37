namespace Escuta.Engine.Audio;

/// <summary>
/// A sound asset. <see cref="Length"/> is exact, in seconds, and is all the game logic needs; the
/// samples are the mixer's business.
/// </summary>
public sealed class AudioClip(string name, double length, IClipData? data = null)
{
    public string Name { get; } = name;

    public double Length { get; } = length;

    /// <summary>The samples, or null for a clip that only keeps time (tests, silent runs).</summary>
    public IClipData? Data { get; } = data;

    /// <summary>A clip with no samples that lasts the given seconds.</summary>
    public static AudioClip Silent(string name, double length) => new(name, length);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
