using System.Runtime.CompilerServices;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>Reads a field the scene data must fill; a missing one is a scene-data error named after the field.</summary>
internal static class SceneData
{
    public static T Required<T>(this Component component, T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{component.GetType().Name} on '{component.Owner.Path}' has no {field} in its scene data.");
}
