using Escuta.Engine.Content;
using Escuta.Engine.SceneFiles;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Content;

/// <summary>The shipped content is linted in every test run: every scene builds, every reference, clip and picture exists.</summary>
public class SceneContentTests
{
    public static ContentPaths Shipped() =>
        new(ContentPaths.Discover() ?? throw new DirectoryNotFoundException("The repository's content folder was not found."));

    [Fact]
    public void Every_scene_file_builds_in_every_variant_with_all_its_assets()
    {
        var result = SceneChecker.Check(Shipped(), EscutaGame.ComponentTypes(), SceneNames.Catalogue, EscutaGame.RequiredScenes);
        Assert.Empty(result.Problems);
        Assert.Empty(result.MissingRequired);
    }
}
