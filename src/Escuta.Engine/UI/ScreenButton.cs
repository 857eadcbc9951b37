using System.Reflection;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.UI;

/// <summary>
/// An on-screen button: pressing it with the pointer or a finger runs a public parameterless method
/// of a component of the same scene.
/// </summary>
public sealed class ScreenButton : UiElement
{
    private Action? _bound;

    public Picture? Picture { get; set; }

    public string Label { get; set; } = "";

    public Rgba LabelColor { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 28;

    /// <summary>Held down by the pointer or a finger right now (drawn pressed).</summary>
    public bool IsHeld { get; set; }

    public Component? Target { get; private set; }

    public string? Method { get; private set; }

    /// <summary>Binds the button; the method must be public, parameterless and return nothing.</summary>
    public void Bind(Component target, string method)
    {
        var info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public parameterless method '{method}' for a button.", nameof(method));
        _bound = info.CreateDelegate<Action>(target);
        Target = target;
        Method = method;
    }

    /// <summary>Runs the bound method if the button is runnable.</summary>
    public void Press()
    {
        if (!IsRunnable || _bound is null) return;
        try { _bound(); }
        catch (Exception ex) when (ex is not ComponentException) { throw new ComponentException(Target!, Method!, ex); }
    }
}
