namespace Escuta.Engine.Audio;

/// <summary>A sound asset: its exact length in seconds and, when loaded from a file, the sample data the mixer reads.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, double length, IClipData? data)
    {
        Name = name;
        Length = length;
        Data = data;
    }

    public string Name { get; }

    /// <summary>Exact length in seconds (frames / sample rate).</summary>
    public double Length { get; }

    /// <summary>Sample data, or null for a clip that only has a length (renders as silence).</summary>
    public IClipData? Data { get; }

    public static AudioClip Silent(string name, double length) => new(name, length, null);
}
