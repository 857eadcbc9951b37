namespace Escuta.Game.Frontend;

public sealed partial class StateControl
{
    /// <summary>What one state shows and where a single or a double tap leads.</summary>
    private readonly record struct Page(string Main, string Tap1, string Tap2, states OnOne, states OnTwo);

    // Indexed by the state's value; the texts are shown exactly as written.
    private static readonly Page[] Pages =
    [
        new("Voce se prepara como pode para enfrentar o que vem pela frente, mas chega a hora de partir.",
            "1Tap para sair do escritorio", "2Tap para sair do escritorio", states.SaidaEscritorio, states.SaidaEscritorio),
        new("Uma voz te descreve o caso pelo telefone.",
            "1Tap para pedir por mais informaçoes", "2Tap para aceitar o caso", states.AcessoMaisItens, states.PreparoPJornada),
        new("Com as informaçoes que foram passadas, vc pega seu casaco e parte para açao.",
            "1Tap para sair do escritorio.", "2Tap para sair do escritorio.", states.SaidaEscritorio, states.SaidaEscritorio),
        new("A rua esta fria, e a noite parece perfeita para uma investigaçao",
            "1Tap para Reiniciar", "2Tap para Reiniciar", states.Telefone, states.Telefone),
        new("Triiin!.. O telefone toca!",
            "1Tap para ignorar.", "2Tap para atender.", states.IgnoraChamada, states.DescobreOCaso),
        new("É muito tarde,para o telefone! E voce precisa de mais café, ou um pouco de ar, tambem seria bom...",
            "1Tap para ir até a janea..", "2Tap para pegar o café.", states.SenteOArFrio, states.EncontraCafé),
        new("Enquanto você aproveita seu quente e doce café, sua tranquilidade é abalada por violentas batidas na porta!",
            "1Tap para ir até a porta", "2Tap para ir até a porta", states.BatidasNaPorta, states.BatidasNaPorta),
        new("Enquanto você aproveita o ar frio da noite, sua tranquilidade é abalada por violentas batidas na porta!",
            "1Tap para ir até a porta", "2Tap para ir até a porta", states.BatidasNaPorta, states.BatidasNaPorta),
        new("As batidas continuam de forma incisiva e violenta.!",
            "1Tap para abrir a porta", "2Tap para ignorar.", states.PersonagemSuplica, states.DescobreOCaso2),
        new("Você se afasta e tenta ignorar aquele som infernal. Após alguns minutos as batidas param... você abre a porta e encontra um bilhete deixado no chao. A leitura de deixa catatonico, vc descobre que ja passou da hora de partir!",
            "1Tap para sair do Escritorio", "2Tap para sair do escritorio.", states.SaidaEscritorio, states.SaidaEscritorio),
        new("Você abre a porta e cospe um timido: 'Olá'Rebatido com o silencio, voce se questiona se tem mesmo alguem ali... Talvez seja apenas uma pegadinha.Até que o silencio é quebrado por um barulho de arma sendo engatilhada, e cheiro de polvora.Quase instintivamente você levanta suas maos e diz: 'Nao atire... Nós podemos conversar..",
            "1Tap para tentar conversar", "2Tap para reagir", states.UltimoApelo, states.UltimoApelo),
        new("Antes que você possa fazer algo, você ouve o som monstruoso do tiro!Uma dor lancinante toma conta de você. E depois dessa dor, ainda mais escuridao...",
            "1Tap para Reiniciar", "2Tap para Reiniciar", states.Telefone, states.Telefone),
    ];
}
