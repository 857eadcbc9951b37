/*
 * Clears a room by walking to the nearest zone still waiting to fire, then choosing again, until
 * the chapter's step moves on.
 */
using Escuta.Engine.Scenes;

namespace Escuta.Game.Tests.Story;

/// <summary>Chapter 4's rooms searched on foot: always to the nearest clue not yet heard, until the room ends.</summary>
internal static class Rooms
{
    public static void Investigate(StoryRun run, Walker walker, int roomStep, string group, string zonePrefix, int zones, double maxSeconds = 300)
    {
        // SkipTo has its own 60-second limit; maxSeconds counts only once the room's step is
        // reached.
        run.SkipTo(roomStep);
        var end = run.Now + maxSeconds;
        while (run.StepIndex == roomStep)
        {
            if (run.Now > end) throw new TimeoutException($"Room {roomStep} did not end within {maxSeconds} s.");
            var next = Nearest(run, walker, group, zonePrefix, zones);
            if (!Walker.Walking || next is null)
            {
                // With walking locked or no zone left, an idle frame moves game time on towards
                // the step change or the timeout.
                run.Step();
                continue;
            }
            // The walk is also cut short when walking locks or the step changes, so the next pass
            // chooses from wherever the player stands.
            walker.WalkTo(walker.CentreOf(next.Path), () => !Walker.Walking || run.StepIndex != roomStep, straightOn: 0.5f);
        }
    }

    // Zones fire once and remove themselves once counted.
    private static SceneObject? Nearest(StoryRun run, Walker walker, string group, string prefix, int count) =>
        Enumerable.Range(1, count)
            .Select(n => run.Scene.Find($"{group}/{prefix}{n}"))
            .Where(z => z is { IsDestroyed: false } && z.GetComponent<Escuta.Game.Chapters.Chapter04.InvestTrigger>()!.onetime)
            .OrderBy(z => System.Numerics.Vector3.Distance(z!.Transform.Position with { Y = 0 }, walker.Position with { Y = 0 }))
            .FirstOrDefault();
}
