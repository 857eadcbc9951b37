/*
 * Parses the arguments and launches the game, turning bad arguments or a missing folder into exit
 * code 2.
 */
using Escuta.Desktop;

try
{
    var options = CommandLine.Parse(args);
    return Launcher.Run(options);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
catch (DirectoryNotFoundException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}
