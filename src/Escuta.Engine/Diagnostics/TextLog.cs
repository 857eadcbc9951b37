namespace Escuta.Engine.Diagnostics;

/// <summary>Writes lines at or above a level to a text writer, prefixed with the level.</summary>
public sealed class TextLog(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILog
{
    public LogLevel Minimum { get; set; } = minimum;

    public bool IsEnabled(LogLevel level) => level >= Minimum;

    public void Write(LogLevel level, string line)
    {
        if (level < Minimum) return;
        writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
    }
}

/// <summary>Keeps every line in memory; for tests.</summary>
public sealed class MemoryLog(LogLevel minimum = LogLevel.Trace) : ILog
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _lines;

    public bool IsEnabled(LogLevel level) => level >= minimum;

    public void Write(LogLevel level, string line) { if (level >= minimum) _lines.Add((level, line)); }

    public bool Contains(string fragment) => _lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));
}
