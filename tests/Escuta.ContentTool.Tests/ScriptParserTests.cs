/*
 * Feeds script text to ScriptParser and checks both halves of its result: the document, with items
 * in playing order, and the errors, with the line each belongs to.
 */
using Escuta.ContentTool.Script;

namespace Escuta.ContentTool.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Line numbers count from 1 and include comments and blank lines, so Marlene's line is 5.
    /// Adding a line here shifts the numbers expected below.
    /// </summary>
    private const string Good = """
        # a comment
        pasta: cap01

        == MarleneBarto | delay 29   # trailing note
        Marlene: Texto falado. [som gato] Mais texto.
        (pausa 1.5)
        [som telefone]
        Vinicius: Outra fala.

        == PcChose1 | prompt
        Instrucao: Seta para a esquerda: atender.
        """;

    [Fact]
    public void ParsesClipsInPlayingOrder()
    {
        var (document, errors) = ScriptParser.Parse("cap01.txt", Good);
        Assert.Empty(errors);
        Assert.Equal("cap01", document.Folder);
        var clip = document.Clips[0];
        Assert.Equal(new ClipTiming(TimingKind.Delay, 29), clip.Timing);
        Assert.Collection(clip.Items,
            i => Assert.Equal(new Speech("Marlene", "Texto falado.", 5), i),
            i => Assert.Equal(new Cue("gato", 5), i),
            i => Assert.Equal(new Speech("Marlene", "Mais texto.", 5), i),
            i => Assert.Equal(new Pause(1.5, 6), i),
            i => Assert.Equal(new Cue("telefone", 7), i),
            i => Assert.Equal(new Speech("Vinicius", "Outra fala.", 8), i));
        Assert.Equal(TimingKind.Prompt, document.Clips[1].Timing.Kind);
    }

    [Theory]
    [InlineData("pasta: cap01\n== A | delay 5\nMarlene: [miado]", 3, "not speech")]
    [InlineData("pasta: cap01\n== A | delay 5\nFulano: Oi.", 3, "unknown speaker")]
    [InlineData("pasta: cap01\n== A | soon\nMarlene: Oi.", 2, "unknown timing")]
    [InlineData("pasta: cap01\nMarlene: Oi.", 2, "outside a clip")]
    [InlineData("pasta: cap01\n== A | free\n\n== B | free\nMarlene: Oi.", 2, "no lines")]
    [InlineData("pasta: cap01\n== A | free\nMarlene: Oi.\n== A | free\nMarlene: Oi.", 4, "defined twice")]
    [InlineData("== A | free\nMarlene: Oi.", 1, "missing 'pasta:'")]
    [InlineData("pasta: cap01\n== A | free\nsem orador", 3, "needs a speaker")]
    public void ReportsErrorsWithTheirLine(string text, int line, string message)
    {
        var (_, errors) = ScriptParser.Parse("x.txt", text);
        var error = Assert.Single(errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }
}
