/*
 * Loads the measured set, resamples each ear to 48 kHz, and splits it into an onset delay and a
 * minimum-phase filter cut to the requested taps. Along the way it prints how much energy several
 * filter lengths would keep and compares the measured ear delays with a spherical-head formula, so
 * the result can be judged by eye. TableWriter runs last and rejects directions that are not
 * evenly spaced.
 */
using Escuta.HrtfTool;

// Converts measured HRIRs (SOFA) into the engine's compact 48 kHz minimum-phase table.
// usage: Escuta.HrtfTool [input.sofa|input.json] [output.bin] [taps]
string input = args.Length > 0 ? args[0] : "/usr/share/libmysofa/MIT_KEMAR_normal_pinna.sofa";
string output = args.Length > 1 ? args[1] : "content/hrtf/kemar48.bin";
int taps = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 32;
const double rate = 48000, onsetThreshold = 0.15;

var set = SofaSet.Load(input);
// Keeps the response's duration: 512 taps at 44100 Hz become 558, rounded up from 557.3.
int length = (int)Math.Ceiling(set.Left[0].Length * rate / set.SampleRate);
Console.WriteLine($"{input}: {set.Count} directions, {set.Left[0].Length} taps at {set.SampleRate} Hz -> {length} at {rate}");

var directions = new List<TableDirection>(set.Count);
var energyKept = new Dictionary<int, List<double>>();
int[] candidates = [16, 24, 32, 48, 64];
foreach (var k in candidates) energyKept[k] = [];
for (int i = 0; i < set.Count; i++)
{
    var left = HrirProcessing.Resample(set.Left[i], set.SampleRate, rate, length);
    var right = HrirProcessing.Resample(set.Right[i], set.SampleRate, rate, length);
    double onsetL = HrirProcessing.Onset(left, rate, onsetThreshold), onsetR = HrirProcessing.Onset(right, rate, onsetThreshold);
    // Only the difference between the ears is kept, so the leading ear always gets delay 0.
    double common = Math.Min(onsetL, onsetR);
    // The FFT size must be a power of two no smaller than the resampled length, and taps cannot
    // exceed it.
    var minL = HrirProcessing.MinimumPhase(left, 4096);
    var minR = HrirProcessing.MinimumPhase(right, 4096);
    foreach (var k in candidates) { energyKept[k].Add(EnergyFraction(minL, k)); energyKept[k].Add(EnergyFraction(minR, k)); }
    // A source at 90 on the left becomes 270; the modulo turns 360 back into 0, where the table's
    // rings must start.
    double azimuth = (360 - set.Azimuths[i]) % 360; // SOFA counts to the left; the engine counts to the right
    directions.Add(new TableDirection(azimuth, set.Elevations[i], onsetL - common, onsetR - common, minL[..taps], minR[..taps]));
}

Console.WriteLine("taps  mean-energy-kept  worst-direction");
foreach (var k in candidates)
    Console.WriteLine($"{k,4}  {energyKept[k].Average() * 100,10:F3} %  {energyKept[k].Min() * 100,10:F3} %");

foreach (var d in directions.Where(d => d.Elevation == 0 && d.Azimuth % 30 < 0.01).OrderBy(d => d.Azimuth))
{
    // Positive when the left ear hears later, matching the sign of Woodworth; 48 samples make 1
    // ms.
    double itd = (d.DelayLeft - d.DelayRight) / rate * 1000;
    Console.WriteLine($"az {d.Azimuth,5:F0}: ITD {itd,6:F3} ms  Woodworth {Woodworth(d.Azimuth),6:F3} ms");
}

TableWriter.Write(output, (int)rate, taps, directions);
Console.WriteLine($"wrote {output} ({new FileInfo(output).Length} bytes, {taps} taps)");

static double EnergyFraction(double[] h, int k)
{
    double total = h.Sum(v => v * v), head = h.Take(k).Sum(v => v * v);
    return head / total;
}

// Far-field spherical head, a = 8.75 cm, c = 343 m/s; positive when the right ear leads.
static double Woodworth(double azimuthDeg)
{
    // Folds rear angles onto the front, so 150 degrees counts as 30. At 90 degrees the formula
    // gives about 0.656 ms.
    double lateral = Math.Asin(Math.Sin(azimuthDeg * Math.PI / 180));
    return 0.0875 / 343 * (lateral + Math.Sin(lateral)) * 1000;
}
