using System.Reflection;
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core.Chapter;

namespace Escuta.ContentTool.Audit;

/// <summary>A narration step as the game waits for it: the clip its controller holds and the seconds the step waits.</summary>
internal sealed record StepTiming(string Scene, string Controller, int Step, string Field, AudioClip Clip, int Delay);

/// <summary>Reads the narration steps of the chapter controllers in built scenes, from the game's own step tables.</summary>
internal static class StepTimings
{
    public static IEnumerable<StepTiming> Of(Scene scene)
    {
        foreach (var c in scene.OrderedComponents().ToArray())
        {
            foreach (var (step, field, delay) in Narrations(c.GetType()))
                if (ClipField(c, field) is { } clip)
                    yield return new StepTiming(scene.Name, c.GetType().Name, step, field, clip, delay);
        }
    }

    private static IEnumerable<(int Step, string Field, int Delay)> Narrations(Type type)
    {
        if (type == typeof(Scene01Control))
            return Scene01Control.NarrationSteps.Select(kv => (kv.Key, kv.Value.Clip, kv.Value.Delay));
        if (type.GetProperty("Script", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is IChapterScript script)
            return script.Rows.Where(r => r.Kind == StepKind.Narration && r.Clip is not null && r.Delay > 0)
                .Select(r => (r.Step, r.Clip!, r.Delay));
        return [];
    }

    private static AudioClip? ClipField(object component, string name) =>
        component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(component) as AudioClip;
}
