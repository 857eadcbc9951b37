/*
 * Plays chapter 5 from a progress record set before the scene opens and checks which narrations
 * are told, when, and what is saved. Start fills the record and opens the scene; the tests then
 * play through, skip or jump, and read the clips heard and the scene switches. The controller
 * passes over the step of a clue that is absent without spending time on it, which the timing
 * tests pin down.
 */
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter05;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The shipped chapter 5 scene: which narrations the record picks, the pass-on of absent clues, skips, escape and the save.</summary>
public class Chapter05Tests
{
    /// <summary>
    /// The record is written in a callback that runs before the scene opens, because the chapter
    /// reads it from there. With the defaults no clue is present and karma is 0.
    /// </summary>
    private static NarratedChapterRun<Scene05Control> Start(bool mobile = false, int documentos = 0, int cadernos = 0, int diario = 0, int envelope = 0, int karma = 0) =>
        NarratedChapterRun<Scene05Control>.Start(5, mobile, () =>
            (Persistent.Documentos, Persistent.AptoBiaCadernos, Persistent.AptoBiaDiario, Persistent.AptoBiaEnvelope, Persistent.Karma) =
            (documentos, cadernos, diario, envelope, karma));

    /// <summary>
    /// These narrations are told whatever the record holds. The clue narrations come between the
    /// two groups, and the one picked by karma after the second.
    /// </summary>
    private const string Opening = "Cutscene01 CSDocumentosOficiais";
    private const string Ending = "CSVisinhaMaeVera CSCasaMaeBia";

    // Flags other than exactly 1 count as absent; karma 0 is "not above 0".
    [Theory]
    [InlineData(1, 1, 1, 1, 3, false, $"{Opening} CSDocumentosProcessados CSCadernos CSDiario CSEnvelope {Ending} CSVeraJaContou")]
    [InlineData(0, 0, 0, 0, 0, true, $"{Opening} {Ending} CSVeraSemContar")]
    [InlineData(2, 2, -1, 5, -2, false, $"{Opening} {Ending} CSVeraSemContar")]
    [InlineData(1, 0, 1, 2, 1, true, $"{Opening} CSDocumentosProcessados CSDiario {Ending} CSVeraJaContou")]
    [InlineData(0, 1, 3, 1, 0, false, $"{Opening} CSCadernos CSEnvelope {Ending} CSVeraSemContar")]
    public void The_record_picks_the_narrations_and_the_chapter_ends_in_chapter_6(int documentos, int cadernos, int diario, int envelope, int karma, bool mobile, string expected)
    {
        using var run = Start(mobile, documentos, cadernos, diario, envelope, karma);
        run.PlayThrough();
        Assert.Equal($"{expected} CSLigaçaoRafael", string.Join(" ", run.Heard().Select(h => h.Field)));
        Assert.Equal(("LoadScreen", SceneNames.Chapter(6, mobile)), (run.Switches[0].Scene, run.Switches[0].Target));
    }

    [Fact]
    public void With_no_clue_the_neighbour_follows_the_documents_delay_with_no_gap()
    {
        using var run = Start();
        run.RunUntil(() => run.Controller.SceneIndex == 7, maxSeconds: 140);
        var heard = run.Heard().ToDictionary(h => h.Field, h => h.Time);
        // The opening takes 45 s and the documents 86 s, so the neighbour is due at 131 s.
        Assert.Equal(45 + 86, heard["CSVisinhaMaeVera"], 0.05);
        // The clip starts at the very time step 7 is first seen, so the steps passed over took no
        // frame of their own.
        Assert.Equal(heard["CSVisinhaMaeVera"], run.Now, 1e-6);
        Assert.Equal(8, run.Controller.indexToGo);
    }

    [Fact]
    public void A_skip_of_the_documents_runs_steps_4_to_7_at_once()
    {
        using var run = Start();
        run.Skip();
        Assert.Equal(2, run.Controller.SceneIndex);
        run.Skip();
        // The second skip leaves step 2 and lands in 7 within one call, with 8 lined up as the
        // next step.
        Assert.Equal((7, 8), (run.Controller.SceneIndex, run.Controller.indexToGo));
        Assert.Equal("CSVisinhaMaeVera", run.Heard()[^1].Field);
        // By the time Skip returns the clock has moved one frame past the start of the clip, hence
        // the frame taken off.
        Assert.Equal(run.Now - NarratedChapterRun<Scene05Control>.FrameTime, run.Heard()[^1].Time, 1e-6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skip_of_rafaels_call_loads_chapter_6_at_once(bool mobile)
    {
        using var run = Start(mobile);
        run.Run(2); // past the tap counter's first window
        run.Controller.GoToStep(11);
        run.Step();
        run.Skip();
        Assert.Equal(SceneNames.Chapter(6, mobile), run.Switches[0].Target);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(11)]
    public void Escape_at_any_step_loads_the_keyboard_menu(int step)
    {
        using var run = Start(cadernos: 1);
        // The run already stands in step 1, so only the later steps need a jump.
        if (step > 1) run.Controller.GoToStep(step);
        run.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenuPc, run.Switches[0].Target);
    }

    [Fact]
    public void Opening_saves_chapter_5_with_the_clue_flags_of_chapter_4()
    {
        // The envelope at 2 and the negative karma show that values are saved as they are, not cut
        // down to 0 or 1.
        using var run = Start(documentos: 1, cadernos: 1, diario: 0, envelope: 2, karma: -2);
        run.Step();
        // Saved opens a new store on the data folder, so these values come from what was written
        // and not from the running game.
        var saved = new[] { "MasterIndexValue", "DocumentosValue", "AptoBiaCadernosValue", "AptoBiaDiarioValue", "AptoBiaEnvelopeValue", "KarmaValue" }.Select(run.Saved);
        Assert.Equal([5, 1, 1, 0, 2, -2], saved);
    }
}
