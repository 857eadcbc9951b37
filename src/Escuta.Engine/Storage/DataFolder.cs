/*
 * Builds the per-user folder path for the running platform without touching the disk, so whoever
 * writes there has to create the folder first.
 */
namespace Escuta.Engine.Storage;

/// <summary>The user's data folder for the game, by platform convention.</summary>
public static class DataFolder
{
    public static string Default(string appName = "Escuta")
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", appName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An unset or empty XDG_DATA_HOME falls back to .local/share under the home folder, as
        // /home/ana/.local/share/Escuta.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, appName);
    }
}
