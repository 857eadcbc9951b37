namespace Escuta.Engine.Scenes;

/// <summary>An exception thrown by a component's callback, naming the component, its object and the callback.</summary>
public sealed class ComponentException(Component component, string callback, Exception inner)
    : Exception($"{component.GetType().Name} on '{SafePath(component)}' failed in {callback}: {inner.Message}", inner)
{
    public Component Component { get; } = component;

    public string Callback { get; } = callback;

    private static string SafePath(Component c)
    {
        try { return c.Owner.Path; }
        catch (InvalidOperationException) { return "(detached)"; }
    }
}
