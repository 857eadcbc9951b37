#:package StbImageSharp
// Checks for the window check: bright pixels in a screenshot, and the level of each channel of a recording.
//   dotnet run tools/ci/SignalCheck.cs -- png FILE MIN_BRIGHT_PIXELS
//   dotnet run tools/ci/SignalCheck.cs -- stereo FILE.raw   (16-bit little-endian interleaved stereo; prints RMS left and right)
using System.Buffers.Binary;
using StbImageSharp;

return args switch
{
    ["png", var file, var min] => Png(file, int.Parse(min)),
    ["stereo", var file] => Stereo(file),
    _ => Usage(),
};

static int Png(string file, int minBright)
{
    var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
    var bright = 0;
    for (var i = 0; i < image.Data.Length; i += 3)
        if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] >= 3 * 200) bright++;
    Console.WriteLine($"{file}: {image.Width}x{image.Height}, {bright} bright pixels");
    return bright >= minBright ? 0 : 1;
}

static int Stereo(string file)
{
    var bytes = File.ReadAllBytes(file);
    double left = 0, right = 0;
    var frames = bytes.Length / 4;
    for (var i = 0; i < frames; i++)
    {
        double l = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(4 * i)) / 32768.0;
        double r = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(4 * i + 2)) / 32768.0;
        left += l * l;
        right += r * r;
    }
    Console.WriteLine($"rms_left={Math.Sqrt(left / Math.Max(1, frames)):0.00000} rms_right={Math.Sqrt(right / Math.Max(1, frames)):0.00000} frames={frames}");
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: SignalCheck png FILE MIN_BRIGHT_PIXELS | stereo FILE.raw");
    return 2;
}
