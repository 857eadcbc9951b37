namespace Escuta.HrtfTool;

/// <summary>One measured direction after processing: engine azimuth (degrees, to the right), elevation, per-ear delays in 48 kHz samples, filters.</summary>
sealed record TableDirection(double Azimuth, double Elevation, double DelayLeft, double DelayRight, double[] Left, double[] Right);
