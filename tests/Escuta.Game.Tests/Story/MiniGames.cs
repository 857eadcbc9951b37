using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Tests.Story;

/// <summary>The fight and the chase played by ear on the keyboard, as a steady player would.</summary>
internal static class MiniGames
{
    /// <summary>Seconds between the chase's alternate steps: 2.5 a second.</summary>
    public const double ChaseBeat = 0.4;

    /// <summary>
    /// Raises the block on the side opposite the blow as soon as a blow starts to sound, and in every
    /// turn of the player's punches high (space held, then up).
    /// </summary>
    public static void Fight(StoryRun run, AudioEmitter left, AudioEmitter right, SceneObject attackPanel, Func<bool> fighting, double maxSeconds = 240)
    {
        bool leftWas = false, rightWas = false;
        var end = run.Now + maxSeconds;
        while (fighting())
        {
            if (run.Now > end) throw new TimeoutException($"The fight in '{run.Scene.Name}' did not end within {maxSeconds} s.");
            var fromLeft = Began(left, ref leftWas);
            var fromRight = Began(right, ref rightWas);
            if (fromLeft || fromRight) run.Press(fromLeft ? Key.Right : Key.Left);
            else if (attackPanel.ActiveSelf)
            {
                run.Step(i => i.SetKey(Key.Space, true));
                run.Step(i => { i.SetKey(Key.Space, true); i.SetKey(Key.Up, true); });
                run.Step(i => { i.SetKey(Key.Space, false); i.SetKey(Key.Up, false); });
            }
            else run.Step();
        }
    }

    /// <summary>Right, left, right... at a steady beat until the chase is over.</summary>
    public static void Chase(StoryRun run, Func<bool> running, double maxSeconds = 60)
    {
        var end = run.Now + maxSeconds;
        var right = true;
        var next = run.Now;
        while (running())
        {
            if (run.Now > end) throw new TimeoutException($"The chase in '{run.Scene.Name}' did not end within {maxSeconds} s.");
            if (run.Now < next)
            {
                run.Step();
                continue;
            }
            var key = right ? Key.Right : Key.Left;
            run.Step(i => i.SetKey(key, true));
            run.Step(i => i.SetKey(key, false));
            right = !right;
            next += ChaseBeat;
        }
    }

    private static bool Began(AudioEmitter emitter, ref bool wasPlaying)
    {
        var began = emitter.IsPlaying && !wasPlaying;
        wasPlaying = emitter.IsPlaying;
        return began;
    }
}
