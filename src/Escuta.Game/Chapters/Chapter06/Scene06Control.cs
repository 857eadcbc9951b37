/*
 * Runs the chapter from a table of numbered steps, each narration naming its clip field and the
 * step that follows. The numbers are labels, not an order: the longer route runs 1, 2, 11, 12, 4,
 * 5, then 6 or 7, then 8 and 10. One emitter carries the background sound: its clip is set at the
 * start, first played by step 1 and replaced by step 4.
 */
using Escuta.Engine.Audio;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Chapters.Chapter06;

/// <summary>
/// The sixth chapter: the night watch at the warehouse, narration over its ambience. Taking Vera along
/// goes on to the last chapter; sending her home takes the quiet road to the flat, one more choice
/// (answer the phone or not) and the credits.
/// </summary>
public sealed class Scene06Control : ChapterController<Scene06Control>, IScriptedChapter<Scene06Control>
{
    public AudioClip? CS01Galpao;
    public AudioClip? CSGalpaoPermitir;
    public AudioClip? CSBEApto;
    public AudioClip? CSBENaoAtender;
    public AudioClip? CSBEAtender;
    public AudioClip? CSBETV;
    public AudioClip? E01PermitirNaoPermitirPC;
    public AudioClip? E01PermitirNaoPermitirMob;
    public AudioClip? EAtenderNaoAtenderMob;
    public AudioClip? EAtenderNaoAtenderPc;
    public AudioClip? galpaoAmbience;
    public AudioClip? AptoAmbience;
    public AudioClip? TimePass;
    public AudioEmitter? ambienceAS;

    public static ChapterScript<Scene06Control> Script { get; } = new(
        new(6)
        {
            Walkers = WalkersAtStart.TouchForbidden,
            FrameLog = _ => $"Karma {Persistent.Karma}",
            AtStart = c => c.Ambience.Clip = c.Required(c.galpaoAmbience),
        },
        new Dictionary<int, Step<Scene06Control>>
        {
            [1] = Narration(nameof(CS01Galpao), next: 2, delay: 265) with { After = c => c.Ambience.Play() },
            [2] = Choice(nameof(E01PermitirNaoPermitirMob), nameof(E01PermitirNaoPermitirPC)),
            [3] = ChapterEnd(mobile => SceneNames.Chapter(7, mobile)),
            [11] = Narration(nameof(CSGalpaoPermitir), next: 12, delay: 124),
            [12] = Narration(nameof(TimePass), next: 4, delay: 5),
            [4] = Narration(nameof(CSBEApto), next: 5, delay: 23) with { After = c => c.SwitchAmbience(c.Required(c.AptoAmbience)) },
            [5] = Choice(nameof(EAtenderNaoAtenderMob), nameof(EAtenderNaoAtenderPc)),
            [6] = Narration(nameof(CSBEAtender), next: 8, delay: 39),
            [7] = Narration(nameof(CSBENaoAtender), next: 8, delay: 28),
            [8] = Narration(nameof(CSBETV), next: 10, delay: 90),
            [10] = ChapterEnd(mobile => SceneNames.Creditos(mobile)),
        },
        new Dictionary<int, (Outcome, Outcome)>
        {
            // Keys must match the Choice steps above, which name no next step themselves. Here the
            // first outcome leaves through step 3 and the second enters at 11; both outcomes of
            // step 5 meet again at 8.
            [2] = (Outcome.Null(3), Outcome.Null(11)),
            [5] = (Outcome.Null(6), Outcome.Null(7)),
        });

    /// <summary>
    /// AtStart already reads this, so the emitter must be assigned before the chapter begins.
    /// </summary>
    private AudioEmitter Ambience => Required(ambienceAS);

    /// <summary>
    /// The caller passes the clip through Required first, so that check comes before the old sound
    /// is stopped.
    /// </summary>
    private void SwitchAmbience(AudioClip clip)
    {
        Ambience.Stop();
        Ambience.Clip = clip;
        Ambience.Play();
    }
}
