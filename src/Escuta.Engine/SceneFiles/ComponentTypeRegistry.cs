using System.Reflection;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.SceneFiles;

/// <summary>
/// The component types a scene file may name: the engine's own and those of the assemblies the game
/// registers. A name from a file is looked up here, never resolved as an arbitrary type.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public ComponentTypeRegistry(params Assembly[] assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    public IEnumerable<string> Names => _types.Keys;

    public Type? Find(string name) => _types.GetValueOrDefault(name);

    private void Add(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (!t.IsSubclassOf(typeof(Component)) || t.IsAbstract || !t.IsPublic || t.GetConstructor(Type.EmptyTypes) is null) continue;
            if (_types.TryGetValue(t.Name, out var other) && other != t)
                throw new InvalidOperationException($"Two component types are named {t.Name}: {other.FullName} and {t.FullName}.");
            _types[t.Name] = t;
        }
    }
}
