/*
 * Renders a fixed table of named pictures in parallel and saves each as a PNG. Run calls each
 * entry's function, which builds its own Canvas, then saves that canvas under the entry's name in
 * the pictures folder. The workers share only the table and read-only shapes, so they need no
 * locking.
 */
using System.Diagnostics;

namespace Escuta.ContentTool.Pictures;

/// <summary>"pictures": draws every picture the screens name to content/pictures/&lt;name&gt;.png.</summary>
internal static class PicturesCommand
{
    private const int Size = 512;

    /// <summary>
    /// Names become file names, so they must stay distinct: two workers writing one path would
    /// clash. The lambdas put off the drawing until Run calls them.
    /// </summary>
    private static readonly (string Name, Func<Canvas> Draw)[] All =
    [
        ("headset", () => MenuIcons.Headset(256)),
        ("menuContinuar", () => MenuIcons.Continue(Size)),
        ("menuNovoJogo", () => MenuIcons.NewGame(Size)),
        ("menuSair", () => MenuIcons.Quit(Size)),
        ("menuNula", () => MenuIcons.Blank(Size)),
        ("marlene", () => MenuIcons.Marlene(Size)),
        ("joystick", () => MenuIcons.Joystick(Size)),
        ("setaEsquerda", () => PlayIcons.Arrow(Size, right: false)),
        ("setaDireita", () => PlayIcons.Arrow(Size, right: true)),
        ("botaoBloqueioEsq", () => PlayIcons.Shield(Size, right: false)),
        ("botaoBloqueioDir", () => PlayIcons.Shield(Size, right: true)),
        ("botaoSoco1", () => PlayIcons.Fist(Size, 1)),
        ("botaoSoco2", () => PlayIcons.Fist(Size, 2)),
        ("botaoSoco3", () => PlayIcons.Fist(Size, 3)),
        ("passoEsq", () => PlayIcons.Footprint(Size, right: false)),
        ("passoDir", () => PlayIcons.Footprint(Size, right: true)),
        ("queda", () => PlayIcons.Fall(Size)),
        ("derrota", () => PlayIcons.Defeat(Size)),
    ];

    public static int Run(string content)
    {
        var clock = Stopwatch.StartNew();
        // ForEach returns once all pictures are written, so the time printed below covers the
        // whole job.
        Parallel.ForEach(All, picture => picture.Draw().SavePng(Path.Combine(content, "pictures", picture.Name + ".png")));
        Console.WriteLine($"{All.Length} pictures in {clock.Elapsed.TotalSeconds:0.0} s: {string.Join(", ", All.Select(p => p.Name))}");
        return 0;
    }
}
