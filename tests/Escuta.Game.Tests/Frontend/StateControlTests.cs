/*
 * Plays the tap-driven story from its first state and checks every transition, the timing of taps
 * and the text shown. Build makes the story with its three labels and runs one frame; Tap and
 * Gesture then supply the input. A gesture is one or two taps followed by a wait that lets the
 * count close. Tests reach a state by replaying its gestures from PathFromStart, since they never
 * set the state directly.
 */
using System.Numerics;
using Escuta.Engine.UI;
using Escuta.Game.Frontend;
using Escuta.Game.Tests.Support;
using S = Escuta.Game.Frontend.StateControl.states;

namespace Escuta.Game.Tests.Frontend;

public class StateControlTests
{
    // Gestures (1 single tap, 2 quick double tap) that lead from the start to each state.
    private static readonly Dictionary<S, int[]> PathFromStart = new()
    {
        [S.Telefone] = [], [S.IgnoraChamada] = [1], [S.DescobreOCaso] = [2], [S.AcessoMaisItens] = [2, 1],
        [S.PreparoPJornada] = [2, 2], [S.SaidaEscritorio] = [2, 2, 1], [S.SenteOArFrio] = [1, 1], [S.EncontraCafé] = [1, 2],
        [S.BatidasNaPorta] = [1, 1, 1], [S.PersonagemSuplica] = [1, 1, 1, 1], [S.DescobreOCaso2] = [1, 1, 1, 2],
        [S.UltimoApelo] = [1, 1, 1, 1, 1],
    };

    /// <summary>
    /// Lists both gestures for each of the twelve states. Only Telefone, DescobreOCaso,
    /// IgnoraChamada and BatidasNaPorta lead to different states for one and two taps. A state
    /// added here also needs an entry in PathFromStart, or the lookup throws.
    /// </summary>
    public static TheoryData<S, int, S> Transitions => new()
    {
        { S.PreparoPJornada, 1, S.SaidaEscritorio }, { S.PreparoPJornada, 2, S.SaidaEscritorio },
        { S.DescobreOCaso, 1, S.AcessoMaisItens }, { S.DescobreOCaso, 2, S.PreparoPJornada },
        { S.AcessoMaisItens, 1, S.SaidaEscritorio }, { S.AcessoMaisItens, 2, S.SaidaEscritorio },
        { S.SaidaEscritorio, 1, S.Telefone }, { S.SaidaEscritorio, 2, S.Telefone },
        { S.Telefone, 1, S.IgnoraChamada }, { S.Telefone, 2, S.DescobreOCaso },
        { S.IgnoraChamada, 1, S.SenteOArFrio }, { S.IgnoraChamada, 2, S.EncontraCafé },
        { S.EncontraCafé, 1, S.BatidasNaPorta }, { S.EncontraCafé, 2, S.BatidasNaPorta },
        { S.SenteOArFrio, 1, S.BatidasNaPorta }, { S.SenteOArFrio, 2, S.BatidasNaPorta },
        { S.BatidasNaPorta, 1, S.PersonagemSuplica }, { S.BatidasNaPorta, 2, S.DescobreOCaso2 },
        { S.DescobreOCaso2, 1, S.SaidaEscritorio }, { S.DescobreOCaso2, 2, S.SaidaEscritorio },
        { S.PersonagemSuplica, 1, S.UltimoApelo }, { S.PersonagemSuplica, 2, S.UltimoApelo },
        { S.UltimoApelo, 1, S.Telefone }, { S.UltimoApelo, 2, S.Telefone },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_gesture_moves_the_story_one_state(S from, int count, S to)
    {
        using var world = new GameWorld();
        var (story, _) = Build(world);
        foreach (var gesture in PathFromStart[from]) Gesture(world, gesture);
        // Checks the route before the gesture under test, so a broken earlier transition is not
        // blamed on this row. For BatidasNaPorta the route is three single taps, and a double tap
        // must then give DescobreOCaso2.
        Assert.Equal(from, story.Current);
        Gesture(world, count);
        Assert.Equal(to, story.Current);
    }

    [Fact]
    public void The_machine_acts_on_the_count_of_the_previous_frame()
    {
        using var world = new GameWorld();
        var (story, main) = Build(world);
        world.Run(2);
        Assert.Equal("Triiin!.. O telefone toca!", main.Text);

        Tap(world);
        world.Run(0.9);
        Assert.Equal(S.Telefone, story.Current); // a single tap waits for its window to close
        // Now about 1.4 s after the tap, so the single tap has been counted and acted on.
        world.Run(0.5);
        Assert.Equal(S.IgnoraChamada, story.Current);

        world.Run(2);
        Tap(world);
        // Five frames keep the second tap well inside the window opened by the first.
        world.Steps(5);
        Tap(world); // the counter yields 2 in this frame, after the machine has run
        Assert.Equal(S.IgnoraChamada, story.Current);
        world.Step();
        Assert.Equal(S.EncontraCafé, story.Current);

        // The story writes its text again each frame, so an outside change lasts only until the
        // next step.
        main.Text = "changed from outside";
        world.Step();
        Assert.StartsWith("Enquanto você aproveita seu quente", main.Text);
    }

    [Fact]
    public void Three_taps_in_one_window_change_nothing()
    {
        using var world = new GameWorld();
        var (story, _) = Build(world);
        world.Run(2);
        Tap(world);
        // The taps fall at about 0, 0.6 and 0.8 s, inside one window. The count reaches three,
        // which matches no transition.
        world.Run(0.6);
        Tap(world);
        world.Run(0.2);
        Tap(world);
        world.Run(2);
        Assert.Equal(S.Telefone, story.Current);
    }

    private static (StateControl Story, TextLabel Main) Build(GameWorld world)
    {
        var main = world.Object("Main").AddComponent<TextLabel>();
        var story = new StateControl
        {
            MainText = main,
            Tap1 = world.Object("Tap1").AddComponent<TextLabel>(),
            Tap2 = world.Object("Tap2").AddComponent<TextLabel>(),
        };
        world.Object("Story").AddComponent(story);
        world.Show();
        // Lets the story run its first frame before a test sends any tap.
        world.Step();
        return (story, main);
    }

    private static void Tap(GameWorld world) => world.Step(i => i.PressPointer(new Vector2(640, 360)));

    private static void Gesture(GameWorld world, int count)
    {
        Tap(world);
        if (count == 2)
        {
            world.Steps(5);
            Tap(world);
        }
        // Outlasts the tap window, so a single tap is acted on and the next gesture starts a new
        // count. Without it, two single taps could merge into a double.
        world.Run(1.2);
    }
}
