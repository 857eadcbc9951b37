namespace Escuta.Engine.Diagnostics;

public enum LogLevel { Trace, Debug, Info, Warn, Error }

/// <summary>The diagnostic log: one line at a time. Per-frame lines go at <see cref="LogLevel.Trace"/>.</summary>
public interface ILog
{
    bool IsEnabled(LogLevel level);

    void Write(LogLevel level, string line);
}

public static class LogExtensions
{
    public static void Trace(this ILog log, string line) { if (log.IsEnabled(LogLevel.Trace)) log.Write(LogLevel.Trace, line); }

    /// <summary>Writes one value per line without formatting it unless trace lines are shown.</summary>
    public static void Trace<T>(this ILog log, T value) { if (log.IsEnabled(LogLevel.Trace)) log.Write(LogLevel.Trace, value?.ToString() ?? ""); }

    public static void Debug(this ILog log, string line) { if (log.IsEnabled(LogLevel.Debug)) log.Write(LogLevel.Debug, line); }

    public static void Info(this ILog log, string line) => log.Write(LogLevel.Info, line);

    public static void Warn(this ILog log, string line) => log.Write(LogLevel.Warn, line);

    public static void Error(this ILog log, string line) => log.Write(LogLevel.Error, line);
}
