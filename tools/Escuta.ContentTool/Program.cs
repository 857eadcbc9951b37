/*
 * Picks the content job named by the first argument and returns its exit code, or 2 with a message
 * when the command is missing or unknown.
 */
using Escuta.ContentTool;
using Escuta.ContentTool.Pictures;
using Escuta.ContentTool.Sfx;
using Escuta.ContentTool.Voices;

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    // An option given last, with no value after it, counts as absent.
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Escuta.ContentTool voices [--only FILE|CLIP] | sfx | pictures  [--content DIR]");
    return 2;
}

string content = ContentPaths.Resolve(Option("--content"));
return args[0] switch
{
    "voices" => VoicesCommand.Run(content, Option("--only")),
    "sfx" => SfxCommand.Run(content),
    "pictures" => PicturesCommand.Run(content),
    _ => Usage(args[0]),
};

static int Usage(string command)
{
    Console.Error.WriteLine($"unknown command '{command}'; expected voices, sfx or pictures");
    return 2;
}
