/*
 * Builds the step table that drives the second chapter and holds the actions its steps run on the
 * scene. Talk steps name a clip, a delay and the next step, so they chain by themselves; choice
 * steps take their two ways on from the second table. Steps 5 and 7 name no next step: a trigger
 * such as IndexChangeTrigger, or the countdown to step 8, moves the walk on. The actions rely on
 * step order, since they hide what earlier ones showed: lobby at 5, ride at 6, ninth floor at 7,
 * apartment at 8.
 */
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter02;

// The chapter's tables: the walk to Vinicius's door, then the talk and its karma branches.
public sealed partial class Scene02Control
{
    /// <summary>Seconds of walking (the ride not counted) before the chapter moves on to the talk by itself.</summary>
    public const float InvestigationSeconds = 600;

    /// <summary>Seconds the elevator takes from the lobby to the ninth floor.</summary>
    public const int RideSeconds = 15;

    /// <summary>
    /// Static, so one table serves whichever controller runs it; the lambdas get that controller as
    /// c and read Persistent.Karma when called, not when the table is built. Zero karma takes the
    /// Caso1 side each time: 32 goes to 22, 26 to 27 and 37 to 38. Both arms of those branches play
    /// the same clip for the same time and differ in the next step alone.
    /// </summary>
    public static ChapterScript<Scene02Control> Script { get; } = new(
        new ChapterOptions<Scene02Control>(2)
        {
            Outcomes = KarmaChange.Up | KarmaChange.Down,
            Countdown = Countdown.Of(InvestigationSeconds, [5, 6, 7], 8, CountdownGate.CountsWhileWalking),
            AtStart = c =>
            {
                c.Required(c.cutSceneAS).Volume = 0.6f;
                c.Required(c.streetAmbience).SetActive(true);
                c.Required(c.cenario1).SetActive(false);
                c.Required(c.elevador).SetActive(false);
                // Shown only for the ride: CloseElevator turns it on and OpenOnNinthFloor turns it
                // off.
                c.Required(c.elevadorPorta).SetActive(false);
                c.Required(c.EMusicSound).SetActive(false);
            },
        },
        new Dictionary<int, Step<Scene02Control>>
        {
            [1] = Narration(nameof(Cutscene01Porteiro), next: 2, delay: 10),
            [2] = Choice(nameof(Escolhas01PorteiroMob), nameof(Escolhas01PorteiroPC)),
            [3] = Narration(nameof(Escolha01Caso1), next: 5, delay: 20),
            [4] = Narration(nameof(Escolha01Caso2), next: 5, delay: 4),
            [5] = HandOver(startTimer: true) with { Before = c => c.EnterLobby() },
            [6] = FixedWait(next: 7, delay: RideSeconds, clip: nameof(elevatorClose), on: nameof(elevatorAS)) with
            {
                Before = c => c.CloseElevator(),
                After = c => c.StartRide(),
            },
            [7] = Custom(c => c.OpenOnNinthFloor()),
            [8] = Narration(nameof(Cutscene02Vinicius), next: 9, delay: 83) with { Before = c => c.EnterApartment() },
            [9] = Choice(nameof(Escolha02VeraMob), nameof(Escolha02VeraPc)),
            [10] = Narration(nameof(Escolha02Caso1), next: 13, delay: 20),
            [11] = Narration(nameof(Escolha02Caso2), next: 13, delay: 18),
            [13] = Choice(nameof(Escolha03ApressarOuNaoMob), nameof(Escolha03ApressarOuNaoPC)),
            [14] = Narration(nameof(Escolha03Caso1), next: 16, delay: 11),
            [15] = Narration(nameof(Escolha03Caso2), next: 16, delay: 6),
            [16] = Choice(nameof(Escolha04DiretaOuGentilMob), nameof(Escolha04DiretaOuGentilPC)),
            [17] = Narration(nameof(Escolha04Caso1), next: 19, delay: 76),
            [18] = Narration(nameof(Escolha04Caso2), next: 19, delay: 65),
            [19] = Choice(nameof(Escolha05CalorosaOuFriaMob), nameof(Escolha05CaloroaOuFriaPC)),
            [20] = Narration(nameof(Escolha05Caso1), next: 32, delay: 7),
            [21] = Narration(nameof(Escolha05Caso2), next: 32, delay: 15),
            [32] = Branch("Karma > 0", _ => Persistent.Karma > 0,
                Narration(nameof(Pergunta01), next: 23, delay: 5), Narration(nameof(Pergunta01), next: 22, delay: 5)),
            [22] = Narration(nameof(Resposta1Caso1), next: 24, delay: 10),
            [23] = Narration(nameof(Resposta1Caso2), next: 24, delay: 15),
            [24] = Narration(nameof(Pergunta02), next: 25, delay: 5),
            [25] = Narration(nameof(Resposta02), next: 26, delay: 8),
            [26] = Branch("Karma <= 0", _ => Persistent.Karma <= 0,
                Narration(nameof(Pergunta03), next: 27, delay: 8), Narration(nameof(Pergunta03), next: 28, delay: 8)),
            [27] = Narration(nameof(Resposta3Caso1), next: 29, delay: 20),
            [28] = Narration(nameof(Resposta3Caso2), next: 29, delay: 22),
            [29] = Narration(nameof(Pergunta04), next: 30, delay: 5),
            [30] = Narration(nameof(Resposta04), next: 31, delay: 9),
            [31] = Narration(nameof(Pergunta05), next: 33, delay: 5),
            [33] = Narration(nameof(Resposta05), next: 34, delay: 5),
            [34] = Narration(nameof(Pergunta06), next: 35, delay: 4),
            [35] = Narration(nameof(Resposta06), next: 36, delay: 6),
            [36] = Narration(nameof(Pergunta07), next: 37, delay: 6),
            [37] = Branch("Karma > 0", _ => Persistent.Karma > 0,
                Narration(nameof(Resposta07Ini), next: 39, delay: 17), Narration(nameof(Resposta07Ini), next: 38, delay: 17)),
            [38] = Narration(nameof(Resposta07Caso1), next: 40, delay: 33),
            [39] = Narration(nameof(Resposta07Caso2), next: 40, delay: 34),
            [40] = Narration(nameof(PerguntaEResposta08), next: 41, delay: 13),
            [41] = Narration(nameof(Cutscene04), next: 42, delay: 34),
            [42] = ChapterEnd(mobile => SceneNames.Chapter(3, mobile)),
        },
        new Dictionary<int, (Outcome, Outcome)>
        {
            // Each key is a Choice step, and a new one needs its pair here. The answers of step 2
            // lead to step 4 (4 seconds) or step 3 (20 seconds), and both join again at step 5. Up
            // has no fixed place in the pair: it comes second here and first at step 9.
            [2] = (Outcome.Down(4), Outcome.Up(3)),
            [9] = (Outcome.Up(10), Outcome.Down(11)),
            [13] = (Outcome.Up(14), Outcome.Down(15)),
            [16] = (Outcome.Down(17), Outcome.Up(18)),
            [19] = (Outcome.Down(20), Outcome.Up(21)),
        });

    // The street fades behind the glass door; the lobby and the elevator ahead come to life.
    private void EnterLobby()
    {
        Required(streetAmbience).SetActive(false);
        Required(cenario1).SetActive(true);
        Required(elevador).SetActive(true);
    }

    private void CloseElevator()
    {
        inCutScene = false;
        Required(cenario1).SetActive(false);
        Required(elevadorPorta).SetActive(true);
    }

    // Nobody walks during the ride, so the countdown rests too.
    private void StartRide()
    {
        Walking(false);
        Required(EMusicSound).SetActive(true);
    }

    /// <summary>
    /// Step 7 is a Custom step, with no next step or delay, so this method does the whole arrival
    /// itself: it undoes the ride, shows the corridor and gives walking back.
    /// </summary>
    private void OpenOnNinthFloor()
    {
        inCutScene = false;
        Required(elevadorPorta).SetActive(false);
        Required(EMusicSound).SetActive(false);
        Required(cenario2).SetActive(true);
        Required(elevatorAS).PlayOneShot(Required(elevatorOpen));
        // Ends the rest that StartRide began: with 100 seconds walked in the lobby, the countdown
        // goes on from 500, whatever the ride took.
        Walking(true);
    }

    // Walking permission and the joystick stay as they were: the countdown may still be running.
    private void EnterApartment()
    {
        // The elevator has been on since EnterLobby, through the ride and the corridor walk; this
        // is where it goes.
        Required(elevador).SetActive(false);
        Required(cenario2).SetActive(false);
        Required(player).SetActive(false);
        Required(audioCutScene).SetActive(true);
    }

    /// <summary>
    /// Both flags are static, so they belong to no controller and keep the last value written until
    /// other code changes them. Unlike chapter 3's method of this name, this one leaves the
    /// joystick alone.
    /// </summary>
    private static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }
}
