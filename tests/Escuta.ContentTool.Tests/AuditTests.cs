/*
 * Runs the audit tool's own collectors over the shipped content, so a scene that names a missing
 * clip, or narration that misfits its wait, fails the tests.
 */
using Escuta.ContentTool.Audit;
using EngineContent = Escuta.Engine.Content;

namespace Escuta.ContentTool.Tests;

public class AuditTests
{
    [Fact]
    public void Every_asset_a_shipped_scene_names_exists()
    {
        var paths = new EngineContent.ContentPaths(ContentPaths.Resolve(null));
        var named = NamedAssets.Collect(paths);
        Assert.NotEmpty(named.Clips);
        Assert.Empty(AuditCommand.Missing(named, new EngineContent.AssetLibrary(paths)));
    }

    [Fact]
    public void Every_narration_step_of_the_shipped_scenes_has_a_clip_that_fills_80_to_100_percent_of_its_wait()
    {
        var paths = new EngineContent.ContentPaths(ContentPaths.Resolve(null));
        var timings = NamedAssets.Collect(paths).Scenes.SelectMany(StepTimings.Of).ToList();
        // Assert.All passes on an empty list, so this stops the check from succeeding on nothing.
        Assert.NotEmpty(timings);
        Assert.All(timings, t => Assert.InRange(t.Clip.Length / t.Delay, 0.8, 1.0));
    }
}
