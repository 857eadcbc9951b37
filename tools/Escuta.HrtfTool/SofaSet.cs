/*
 * Holds one response per ear for each measured direction, with index i meaning the same direction
 * in all four arrays. Load takes JSON, either from disk or from the output of mysofa2json, and
 * cuts its flat value lists into per-direction arrays. The numbers are copied out before the JSON
 * document is disposed, so the record does not depend on it.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Escuta.HrtfTool;

/// <summary>Measured head-related impulse responses as read from a SOFA file (SimpleFreeFieldHRIR).</summary>
/// <remarks>Azimuths are in the SOFA sense (counter-clockwise, degrees); receiver 0 is the left ear.</remarks>
sealed record SofaSet(double SampleRate, double[] Azimuths, double[] Elevations, double[][] Left, double[][] Right)
{
    public int Count => Azimuths.Length;

    /// <summary>Reads a .sofa file through mysofa2json, or a JSON dump made by it.</summary>
    public static SofaSet Load(string path)
    {
        using var doc = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? JsonDocument.Parse(File.ReadAllBytes(path))
            : JsonDocument.Parse(DumpSofa(path));
        var vars = doc.RootElement.GetProperty("Variables");
        // The first value serves as the rate for all directions.
        double rate = vars.GetProperty("Data.SamplingRate").GetProperty("Values")[0].GetDouble();
        var dims = doc.RootElement.GetProperty("Dimensions");
        int m = dims.GetProperty("M").GetInt32(), n = dims.GetProperty("N").GetInt32(), r = dims.GetProperty("R").GetInt32();
        // The slicing below assumes two receivers per direction; another count would mix up ears
        // and directions.
        if (r != 2) throw new InvalidDataException($"{path}: expected 2 receivers, found {r}");
        var pos = Values(vars.GetProperty("SourcePosition"));
        var ir = Values(vars.GetProperty("Data.IR"));
        var az = new double[m]; var el = new double[m]; var left = new double[m][]; var right = new double[m][];
        for (int i = 0; i < m; i++)
        {
            // Each position takes three values, of which the third is not used.
            az[i] = pos[i * 3]; el[i] = pos[i * 3 + 1];
            // Responses are stored direction by direction, left then right. With n = 512,
            // direction 3 has its left ear at 3072 and its right ear at 3584.
            left[i] = ir.AsSpan((i * 2) * n, n).ToArray();
            right[i] = ir.AsSpan((i * 2 + 1) * n, n).ToArray();
        }
        return new SofaSet(rate, az, el, left, right);
    }

    static double[] Values(JsonElement variable)
    {
        var values = variable.GetProperty("Values");
        var result = new double[values.GetArrayLength()];
        int i = 0;
        foreach (var v in values.EnumerateArray()) result[i++] = v.GetDouble();
        return result;
    }

    static byte[] DumpSofa(string path)
    {
        // Checked first so a wrong path is reported as such and not as a failure of the tool.
        if (!File.Exists(path)) throw new FileNotFoundException($"SOFA file not found: {path}", path);
        var start = new ProcessStartInfo("mysofa2json", [path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot run mysofa2json (apt-get install libmysofa-utils)");
        using var buffer = new MemoryStream();
        // Output is drained before waiting, because the tool would block on a full pipe and never
        // exit. Its error stream is not redirected.
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidDataException($"mysofa2json failed on {path} (exit {process.ExitCode})");
        return buffer.ToArray();
    }
}
