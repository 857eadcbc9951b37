using Escuta.Engine;

namespace Escuta.Desktop;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowRunner
{
    public static int Run(GameEngine engine, CommandLine cl)
    {
        Console.Error.WriteLine("This build has no window host yet; use --headless.");
        return 1;
    }
}
