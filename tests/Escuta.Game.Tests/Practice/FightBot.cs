using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Game.Combat;

namespace Escuta.Game.Tests.Practice;

/// <summary>How the bot answers a blow it hears.</summary>
public enum Guard { Crossed, SameSide, Never }

/// <summary>
/// A player of the practice fight who knows only what a player would: a blow starts sounding on the
/// left or right emitter while the block controls are up, and the attack controls show the turn.
/// It answers each blow as its <see cref="Guard"/> says and throws an upper punch in every turn, by
/// keys (space held, then up) or by the on-screen buttons.
/// </summary>
internal sealed class FightBot(PracticeRun run, Guard guard)
{
    private readonly EnemyController _fight = run.Component<EnemyController>();
    private bool _leftWasPlaying, _rightWasPlaying;
    private int _punchFrame;

    /// <summary>Blows heard: game time and whether the sound came from the left.</summary>
    public List<(double Time, bool Left)> Heard { get; } = [];

    public int Punches { get; private set; }

    /// <summary>Reads what was heard and seen after the last frame and feeds this frame's input.</summary>
    public void Act(InputState input)
    {
        var fromLeft = Began(_fight.leftAS, ref _leftWasPlaying);
        var fromRight = Began(_fight.rigthAS, ref _rightWasPlaying);
        // The parry sound comes from the blow's emitter too, but by then the block controls are gone.
        if (_fight.BlockPanel.ActiveSelf && (fromLeft || fromRight))
        {
            Heard.Add((run.Now, fromLeft));
            if (guard != Guard.Never) Block(input, raiseRight: fromLeft == (guard == Guard.Crossed));
        }
        else ReleaseBlocks(input);

        Punch(input);
    }

    private static bool Began(AudioEmitter emitter, ref bool wasPlaying)
    {
        var playing = emitter.IsPlaying;
        var began = playing && !wasPlaying;
        wasPlaying = playing;
        return began;
    }

    private void Block(InputState input, bool raiseRight)
    {
        if (run.Mobile) run.Engine.PressButton(run.Button(raiseRight ? "B2" : "B1"));
        else input.SetKey(raiseRight ? Key.Right : Key.Left, true);
    }

    private void ReleaseBlocks(InputState input)
    {
        if (run.Mobile) return;
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Right, false);
    }

    // Keys: space down in one frame, up arrow while it is held in the next, both let go in the third.
    private void Punch(InputState input)
    {
        if (!_fight.AttackPanel.ActiveSelf && _punchFrame == 0) return;
        if (run.Mobile)
        {
            run.Engine.PressButton(run.Button("B3"));
            Punches++;
            return;
        }
        switch (_punchFrame++)
        {
            case 0:
                input.SetKey(Key.Space, true);
                break;
            case 1:
                input.SetKey(Key.Up, true);
                Punches++;
                break;
            default:
                input.SetKey(Key.Space, false);
                input.SetKey(Key.Up, false);
                _punchFrame = 0;
                break;
        }
    }
}
