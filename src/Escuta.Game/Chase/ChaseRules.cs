using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Chase;

/// <summary>What every chase shares: its captions, colours and tags.</summary>
internal static class ChaseRules
{
    public const string StartText = "Corra do Meliante!";
    public const string FallText = "Tropessou, corra mais devagar";
    public const string RecoveredText = "Fuja do meliante";
    public const string LoseText = "Você Perdeu!";
    public const string WinText = "meliante dibrado com sussesso";

    public const string EnemyTag = "Enemy";
    public const string FinishTag = "WinCollider";

    public static readonly Rgba LoseColour = new(1f, 0f, 0f, 1f);
    public static readonly Rgba WinColour = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>A component the runner's own object must carry; its absence is a scene-data error.</summary>
    public static T Own<T>(Component runner) where T : class =>
        runner.GetComponent<T>() ?? throw new InvalidOperationException($"{runner.GetType().Name} on '{runner.Owner.Path}' needs a {typeof(T).Name} on the same object.");
}
