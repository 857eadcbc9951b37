/*
 * Builds the chapter's step table, in which calls and talks chain by delay until step 18 hands
 * over the walk and starts the 600-second countdown. Step 18 names no next step: a trigger volume,
 * the third noise or the countdown moves it on. Steps 19 to 21 are the way through the files,
 * CaughtStep and 24 the way through the police, and both meet at 25, which opens chapter 4.
 * Suspicion and the found documents are kept in Persistent and changed by the steps' After
 * actions.
 */
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Chapters.Chapter03;

/// <summary>Chapter 3's tables: the calls and choices, the walk to the files, and its two endings.</summary>
public sealed partial class Scene03Control
{
    /// <summary>
    /// Called by the initializer of the static Script property, so it runs once, and the actions
    /// get their controller as c.
    /// </summary>
    private static ChapterScript<Scene03Control> BuildScript() => new(
        new ChapterOptions<Scene03Control>(3)
        {
            Countdown = Countdown.Of(600, [18], CaughtStep, CountdownGate.CountsWhileWalking),
            AtStart = c =>
            {
                c.Show(c.audioRafaelPorta, false);
                // NoiseTriggerScene03 tests for exactly 3, so a count left at 1 would bring the
                // police on the second noise.
                c.noiseCount = 0;
            },
        },
        new Dictionary<int, Step<Scene03Control>>
        {
            [1] = Narration(nameof(Cutscene01), next: 2, delay: 46) with { After = c => c.SwitchAmbience(c.AmbApto) },
            [2] = Choice(nameof(Escolha1QuemLigarMob), nameof(Escolha1QuemLigarPc)),
            [3] = Narration(nameof(CSLigaçaoMarcio), next: 8, delay: 114),
            [4] = Narration(nameof(telefoneDiscando), next: 5, delay: 11),
            [5] = Narration(nameof(telefoneOcupado), next: 6, delay: 10),
            [6] = Narration(nameof(CSLigaçaoMarcio), next: 8, delay: 114),
            [8] = Narration(nameof(CSLigaçaoRafael), next: 9, delay: 66),
            [9] = Narration(nameof(Cutscene02), next: 10, delay: 31) with { After = c => c.SwitchAmbience(c.AmbDelegacia) },
            [10] = Choice(nameof(Escolha2DissimularEnfrentarMob), nameof(Escolha2DissimularEnfrentarPc)),
            [11] = Narration(nameof(CSDissimular), next: 13, delay: 25) with { After = _ => AddSuspeita(-1) },
            [12] = Narration(nameof(CSEnfrentar), next: 13, delay: 21) with { After = _ => AddSuspeita(+1) },
            [13] = Narration(nameof(Cutscene03), next: 14, delay: 21),
            [14] = Choice(nameof(Escolha3DisfarsarOUNaoMob), nameof(Escolha3DisfarsarOuNaoPc)),
            [15] = Narration(nameof(CSDisfarçar), next: 17, delay: 6) with { After = _ => AddSuspeita(-1) },
            [16] = Narration(nameof(CSNaoDisfarçar), next: 17, delay: 5) with { After = _ => AddSuspeita(+1) },
            [17] = Narration(nameof(Cutscene04), next: 18, delay: 93),
            [18] = HandOver(startTimer: true) with
            {
                // The station's sounds start over as the walk begins, with Marlene's reminder of the way.
                After = c =>
                {
                    c.PlayOn(c.PlayerAS, c.GuiaFeddBackMarlene);
                    // Off and then on restarts the ambience; the other order would leave it off.
                    c.Show(c.ambienceSound, false);
                    c.Show(c.ambienceSound, true);
                },
            },
            [19] = Pause(next: 20, delay: 1) with { After = _ => Persistent.Documentos = 1 },
            [20] = FixedWait(next: 21, delay: 27, clip: nameof(CSRafaelPorta), on: nameof(rafaelAS)) with
            {
                Before = c =>
                {
                    c.inCutScene = false;
                    c.Show(c.audioRafaelPorta, true);
                },
            },
            [21] = Narration(nameof(Cutscene05), next: 25, delay: 8) with
            {
                Before = c =>
                {
                    c.Show(c.audioRafaelPorta, false);
                    // Takes the joystick away too; until here the actions of steps 19 and 20 leave
                    // walking as it was.
                    c.Walking(false);
                    c.Show(c.player, false);
                    c.Show(c.audioCutScene, true);
                },
                After = c => c.SwitchAmbience(c.AmbSalaMarcio),
            },
            [CaughtStep] = FixedWait(next: 24, delay: 16, clip: nameof(CSPolicial), on: nameof(poliçaAS)) with
            {
                Before = c => c.Show(c.audioPolicial, true),
                After = c =>
                {
                    // Step 24 hides the player but does not withdraw walking itself, so it relies
                    // on this call.
                    c.Walking(false);
                    c.Show(c.HeadsetPng, true);
                },
            },
            [24] = FixedWait(next: 25, delay: 5, clip: nameof(GameOver)) with
            {
                Before = c =>
                {
                    c.Show(c.audioPolicial, false);
                    c.Show(c.player, false);
                    c.Show(c.audioCutScene, true);
                },
                After = c => c.SwitchAmbience(c.AmbSalaMarcio),
            },
            [25] = ChapterEnd(mobile => SceneNames.Chapter(4, mobile)),
        },
        new Dictionary<int, (Outcome, Outcome)>
        {
            // These outcomes give only the next step; suspicion moves in steps 11, 12, 15 and 16,
            // so steps 11 and 15 together give -2, 12 and 16 give +2, and a mix gives 0. From step
            // 2 both ways play CSLigaçaoMarcio, but the way through 4 and 5 reaches it 11 + 10 =
            // 21 seconds later.
            [2] = (Outcome.Null(3), Outcome.Null(4)),
            [10] = (Outcome.Null(11), Outcome.Null(12)),
            [14] = (Outcome.Null(15), Outcome.Null(16)),
        });
}
