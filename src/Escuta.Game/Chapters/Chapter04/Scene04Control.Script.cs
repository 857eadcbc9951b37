/*
 * Builds the fourth chapter's step table and holds the room, fight and chase helpers its steps
 * call. Steps 2 and 4 hand over to the fight and the chase and name no next step, so code outside
 * the table has to move on from them. In a room step an InvestTrigger calls CountClue, and
 * EndRoomByClues, run each frame, leaves the room when its counter is full and PlayerAS is silent.
 * The countdown leads to the same room-end steps, 10, 12 and 14, so a room can end either way.
 */
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter04;

// The chapter's tables: the street, the first choice, the three rooms, the old woman and the way out.
public sealed partial class Scene04Control
{
    /// <summary>
    /// These constants are keys of the step table, but the room-end steps 10, 12 and 14 are plain
    /// numbers in the table, the countdown and EndRoomByClues; a renumbering has to change all
    /// three.
    /// </summary>
    public const int FightStep = 2;
    public const int AfterFightStep = 3;
    public const int ChaseStep = 4;
    public const int AfterChaseStep = 5;
    public const int LivingRoomStep = 9;
    public const int BalconyStep = 11;
    public const int BedroomStep = 13;
    public const int LastStep = 20;

    /// <summary>Clues that end each room: the living room, the balcony, the bedroom.</summary>
    public const int LivingRoomClues = 4;
    public const int BalconyClues = 3;
    public const int BedroomClues = 4;

    public static ChapterScript<Scene04Control> Script { get; } = new(
        new ChapterOptions<Scene04Control>(4)
        {
            // One countdown for the three rooms; it runs on through the room-end talks, but a clue or a
            // talk that holds the player puts its expiry off until walking is given back.
            Countdown = new Countdown(null, new Dictionary<int, int> { [LivingRoomStep] = 10, [BalconyStep] = 12, [BedroomStep] = 14 },
                CountdownGate.ActsWhileWalking),
            FrameLog = c => $"{c.SceneIndex} {c.salaInvesIndex}",
            AtStart = c =>
            {
                c.ShowFight(false);
                c.ShowChase(false);
                // The counters start from zero because EndRoomByClues compares them with fixed
                // totals; a leftover clue would end a room early.
                c.salaInvesIndex = 0;
                c.varandaInvestIndex = 0;
                c.quartoInvestIndex = 0;
            },
            EachFrame = c => c.EndRoomByClues(),
        },
        new Dictionary<int, Step<Scene04Control>>
        {
            [1] = Narration(nameof(Cutscene01), next: FightStep, delay: 42),
            [FightStep] = HandOver(walk: false) with { Before = c => c.ShowFight(true) },
            [AfterFightStep] = Branch("isMobile", c => c.isMobile,
                Narration(nameof(PersegTutorialMob), next: ChaseStep, delay: 8),
                Narration(nameof(PersegTutorialPc), next: ChaseStep, delay: 10)) with
            {
                Before = c =>
                {
                    c.ShowFight(false);
                    c.Required(c.audioCutScene).SetActive(true);
                },
            },
            [ChaseStep] = HandOver(walk: false) with { Before = c => c.ShowChase(true) },
            [AfterChaseStep] = Narration(nameof(Cutscene02), next: 6, delay: 20) with
            {
                Before = c =>
                {
                    c.ShowChase(false);
                    c.Required(c.audioCutScene).SetActive(true);
                },
            },
            [6] = Choice(nameof(Escolhas1FumarDepoisOuAgoraMob), nameof(Escolhas1FumaDepoisOuAgoraPC)),
            [7] = Narration(nameof(FumarAgora), next: LivingRoomStep, delay: 62),
            [8] = Narration(nameof(EntrarPredio), next: LivingRoomStep, delay: 43),
            [LivingRoomStep] = HandOver(startTimer: true) with
            {
                After = c =>
                {
                    c.OpenRoom(c.SalaObj, c.SalaTriggers, c.InicialPointSala);
                    c.Required(c.PlayerAS).PlayOneShot(c.Required(c.PrimeiroComodoAudio));
                },
            },
            [10] = Narration(nameof(ViniciusVoltaSala), next: BalconyStep, delay: 45, on: nameof(PlayerAS)) with
            {
                Before = c =>
                {
                    Walking(false);
                    c.Log.Trace("ViniciusVolta");
                },
            },
            [BalconyStep] = HandOver(startTimer: true) with
            {
                After = c =>
                {
                    // The living room stays up through step 10's talk and closes only now, just
                    // before the balcony opens and the player is moved there.
                    c.CloseRoom(c.SalaObj, c.SalaTriggers);
                    c.OpenRoom(c.VarandaObj, c.VarandaTrigger, c.InicialPointVaranda);
                },
            },
            [12] = Narration(nameof(ViniciusVoltaVaranda), next: BedroomStep, delay: 7, on: nameof(PlayerAS)) with { Before = _ => Walking(false) },
            [BedroomStep] = HandOver(startTimer: true) with
            {
                After = c =>
                {
                    c.CloseRoom(c.VarandaObj, c.VarandaTrigger);
                    c.OpenRoom(c.QuartoObj, c.QuartoTrigger, c.InicialPointQuarto);
                },
            },
            [14] = Narration(nameof(ViniciusVoltaQuarto), next: 15, delay: 65, on: nameof(PlayerAS)) with { Before = _ => Walking(false) },
            [15] = Narration(nameof(Cutscene03), next: 16, delay: 16) with
            {
                Before = c =>
                {
                    // No room follows the bedroom, so the player is hidden instead of moved, and
                    // the room is closed after that.
                    c.Required(c.player).SetActive(false);
                    c.CloseRoom(c.QuartoObj, c.QuartoTrigger);
                    c.Required(c.audioCutScene).SetActive(true);
                },
            },
            [16] = Choice(nameof(Escolhas2FalaComAVelhaMob), nameof(Escolhas2FalarComAVelhaPC)),
            [17] = Narration(nameof(OuvirAVelha), next: 19, delay: 148),
            [18] = Narration(nameof(IgnorarAVelha), next: 19, delay: 17),
            [19] = Narration(nameof(Cutscene04), next: LastStep, delay: 15),
            [LastStep] = ChapterEnd(mobile => SceneNames.Chapter(5, mobile)),
        },
        new Dictionary<int, (Outcome, Outcome)>
        {
            // Both answers of step 6 lead to the living room, after 62 seconds by step 7 or 43 by
            // step 8, and neither is an Up or a Down. Step 16 has one of each, and its two ways
            // meet at step 19.
            [6] = (Outcome.Null(7), Outcome.Null(8)),
            [16] = (Outcome.Up(17), Outcome.Down(18)),
        });

    /// <summary>The clue a zone counts when its hold ends: the open room's counter, or none between rooms.</summary>
    internal void CountClue()
    {
        // InvestTrigger calls this before it gives walking back, so the countdown cannot close the
        // room between the start of a clue and its count.
        switch (SceneIndex)
        {
            case LivingRoomStep: salaInvesIndex++; break;
            case BalconyStep: varandaInvestIndex++; break;
            case BedroomStep: quartoInvestIndex++; break;
        }
    }

    // A room is done once all its clues are counted and the last one has been heard to the end.
    private void EndRoomByClues()
    {
        // Zero stands for no change, which works because the table has no step 0. At step 11, two
        // clues give 0 and three give 12.
        var next = SceneIndex switch
        {
            BedroomStep when quartoInvestIndex == BedroomClues => 14,
            BalconyStep when varandaInvestIndex == BalconyClues => 12,
            LivingRoomStep when salaInvesIndex == LivingRoomClues => 10,
            _ => 0,
        };
        // Tested again each frame, so a full count waits while the last clue is still heard; the
        // hold in InvestTrigger is in whole seconds and need not match the clip's length.
        if (next != 0 && !Required(PlayerAS).IsPlaying) GoToStep(next);
    }

    /// <summary>
    /// Turns the room on before placing the player, and copies both position and rotation, so the
    /// player stands and faces as the start object does.
    /// </summary>
    private void OpenRoom(SceneObject? geometry, SceneObject? clues, SceneObject? start)
    {
        Required(geometry).SetActive(true);
        Required(clues).SetActive(true);
        var at = Required(start).Transform;
        var body = Required(player).Transform;
        body.Position = at.Position;
        body.Rotation = at.Rotation;
    }

    /// <summary>
    /// Does not move the player, so callers follow it with OpenRoom or hide the player first.
    /// </summary>
    private void CloseRoom(SceneObject? geometry, SceneObject? clues)
    {
        Required(geometry).SetActive(false);
        Required(clues).SetActive(false);
    }

    private void ShowFight(bool on)
    {
        Required(BatalhaHUD).SetActive(on);
        Required(BatalhaSetUp).SetActive(on);
        Required(BatalhaScript).Enabled = on;
    }

    private void ShowChase(bool on)
    {
        Required(PersegHUD).SetActive(on);
        Required(PersegSeuUp).SetActive(on);
    }

    /// <summary>
    /// InvestTrigger uses this as well: false holds the player for a clue until the zone's delayed
    /// call sets true. The flags are static and the last call wins, and the countdown's expiry
    /// waits while they are false.
    /// </summary>
    internal static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }
}
