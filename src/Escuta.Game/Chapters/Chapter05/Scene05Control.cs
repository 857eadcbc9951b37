using Escuta.Engine.Audio;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Chapters.Chapter05;

/// <summary>
/// The fifth chapter: the clue wall in Marlene's office, narration only. Which clues are told depends
/// on what the player found before (the documents, the three clues of Bia's flat); Vera's scene on
/// the sign of karma. Each route is fixed when its step begins, so a skip follows it too.
/// </summary>
public sealed class Scene05Control : ChapterController<Scene05Control>, IScriptedChapter<Scene05Control>
{
    public AudioClip? Cutscene01;
    public AudioClip? CSDocumentosOficiais;
    public AudioClip? CSDocumentosProcessados;
    public AudioClip? CSCadernos;
    public AudioClip? CSDiario;
    public AudioClip? CSEnvelope;
    public AudioClip? CSVisinhaMaeVera;
    public AudioClip? CSCasaMaeBia;
    public AudioClip? CSVeraSemContar;
    public AudioClip? CSVeraJaContou;
    public AudioClip? CSLigaçaoRafael;

    public static ChapterScript<Scene05Control> Script { get; } = new(
        new(5) { Walkers = WalkersAtStart.TouchForbidden, FrameLog = _ => $"Karma {Persistent.Karma}" },
        new Dictionary<int, Step<Scene05Control>>
        {
            [1] = Narration(nameof(Cutscene01), next: 2, delay: 45),
            [2] = Branch("Documentos == 1", _ => Persistent.Documentos == 1,
                Narration(nameof(CSDocumentosOficiais), next: 3, delay: 86),
                Narration(nameof(CSDocumentosOficiais), next: 4, delay: 86)),
            [3] = Narration(nameof(CSDocumentosProcessados), next: 4, delay: 62),
            [4] = Clue("AptoBiaCadernos == 1", () => Persistent.AptoBiaCadernos, Narration(nameof(CSCadernos), next: 5, delay: 78)),
            [5] = Clue("AptoBiaDiario == 1", () => Persistent.AptoBiaDiario, Narration(nameof(CSDiario), next: 6, delay: 60)),
            [6] = Clue("AptoBiaEnvelope == 1", () => Persistent.AptoBiaEnvelope, Narration(nameof(CSEnvelope), next: 7, delay: 76)),
            [7] = Narration(nameof(CSVisinhaMaeVera), next: 8, delay: 126),
            [8] = Branch("Karma <= 0", _ => Persistent.Karma <= 0,
                Narration(nameof(CSCasaMaeBia), next: 9, delay: 176),
                Narration(nameof(CSCasaMaeBia), next: 10, delay: 176)),
            [9] = Narration(nameof(CSVeraSemContar), next: 11, delay: 60),
            [10] = Narration(nameof(CSVeraJaContou), next: 11, delay: 47),
            [11] = Narration(nameof(CSLigaçaoRafael), next: 12, delay: 105),
            [12] = ChapterEnd(mobile => SceneNames.Chapter(6, mobile)),
        });

    // A clue found (flag exactly 1) is told; otherwise the next step runs at once, in the same call.
    private static Step<Scene05Control> Clue(string condition, Func<int> flag, Step<Scene05Control> told) =>
        Branch(condition, _ => flag() == 1, told, Jump(told.Next));
}
