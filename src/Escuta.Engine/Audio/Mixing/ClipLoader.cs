namespace Escuta.Engine.Audio.Mixing;

/// <summary>Loads Ogg Vorbis and WAV files as clips: long ones stream, short ones are decoded at once.</summary>
public static class ClipLoader
{
    /// <summary>Clips longer than this (seconds) are streamed rather than held decoded.</summary>
    public const double StreamAboveSeconds = 10;

    /// <summary>Reads the header for the exact length; decodes short clips fully. Throws naming the file when it is missing or unreadable.</summary>
    public static AudioClip Load(string path, string assetName)
    {
        try
        {
            using var decoder = OpenDecoder(path);
            if (decoder.Channels is < 1 or > 2) throw new InvalidDataException($"{decoder.Channels} channels (mono or stereo expected)");
            if (decoder.SampleRate is < 4000 or > 192000) throw new InvalidDataException($"sample rate {decoder.SampleRate} Hz");
            double length = (double)decoder.Frames / decoder.SampleRate;
            IClipData data = length > StreamAboveSeconds
                ? new StreamedClipData(() => OpenDecoder(path), decoder.Channels, decoder.SampleRate, decoder.Frames)
                : DecodeAll(decoder);
            return new AudioClip(assetName, length, data);
        }
        catch (Exception e) when (e is not FileNotFoundException)
        {
            throw new InvalidDataException($"cannot load audio clip '{assetName}' from {path}: {e.Message}", e);
        }
    }

    internal static IFrameDecoder OpenDecoder(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"audio file not found: {path}", path);
        Span<byte> magic = stackalloc byte[4];
        using (var probe = File.OpenRead(path))
            if (probe.Read(magic) < 4) throw new InvalidDataException("file too short");
        if (magic.SequenceEqual("OggS"u8)) return new VorbisDecoder(path);
        if (magic.SequenceEqual("RIFF"u8)) return new WavDecoder(path);
        throw new InvalidDataException("neither Ogg nor RIFF WAVE");
    }

    static DecodedClipData DecodeAll(IFrameDecoder decoder)
    {
        var samples = new float[decoder.Frames * decoder.Channels];
        int offset = 0;
        while (offset < samples.Length)
        {
            int got = decoder.Read(samples, offset, (samples.Length - offset) / decoder.Channels);
            if (got == 0) break;
            offset += got * decoder.Channels;
        }
        return new DecodedClipData(samples, decoder.Channels, decoder.SampleRate);
    }
}
