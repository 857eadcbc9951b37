using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Frontend;

/// <summary>
/// A text adventure played with taps: the main label tells the situation, the two option labels say
/// what a single and a double tap do. The machine reads the count of the previous frame before the
/// tap counter runs, so each gesture moves the story exactly one state. It never ends.
/// </summary>
public sealed partial class StateControl : Component
{
    // The story data names this type in lower case.
#pragma warning disable CS8981
    public enum states
#pragma warning restore CS8981
    {
        PreparoPJornada, DescobreOCaso, AcessoMaisItens, SaidaEscritorio, Telefone, IgnoraChamada,
        EncontraCafé, SenteOArFrio, BatidasNaPorta, DescobreOCaso2, PersonagemSuplica, UltimoApelo,
    }

    public TextLabel MainText = null!;
    public TextLabel Tap1 = null!;
    public TextLabel Tap2 = null!;

    private states ActualState;
    private TapCounter taps = TapCounter.Create();

    /// <summary>The current state, for tests and tools.</summary>
    internal states Current => ActualState;

    protected override void Start() => ActualState = states.Telefone;

    protected override void Update()
    {
        Log.Trace(taps.trigerClick);
        StateMachine();
        DoubleClick();
    }

    private void StateMachine()
    {
        var page = Pages[(int)ActualState];
        MainText.Text = page.Main;
        Tap1.Text = page.Tap1;
        Tap2.Text = page.Tap2;
        if (taps.trigerClick == 1) ActualState = page.OnOne;
        else if (taps.trigerClick == 2) ActualState = page.OnTwo;
    }

    private void DoubleClick() => taps.DoubleClick(Input.PointerPressed, Time.Time);
}
