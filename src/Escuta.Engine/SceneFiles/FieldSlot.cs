/*
 * Finds a component member by name through reflection and hides whether it is a field or a
 * property. Find yields a slot for a writable public instance member and null otherwise; the
 * caller then converts a value to the slot's Type and passes it to Set, or offers Names as
 * suggestions.
 */
using System.Reflection;

namespace Escuta.Engine.SceneFiles;

/// <summary>A settable member of a component that a scene file may fill: a public field or a public property with a public setter.</summary>
internal sealed class FieldSlot
{
    /// <summary>
    /// Find fills exactly one of these two, which is why the other members may use _property! once
    /// _field is null.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private FieldSlot(FieldInfo? field, PropertyInfo? property)
    {
        _field = field;
        _property = property;
    }

    public Type Type => _field?.FieldType ?? _property!.PropertyType;

    public string Name => _field?.Name ?? _property!.Name;

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value); else _property!.SetValue(target, value);
    }

    public static FieldSlot? Find(Type type, string name)
    {
        if (type.GetField(name, BindingFlags.Instance | BindingFlags.Public) is { IsInitOnly: false } f) return new FieldSlot(f, null);
        // CanWrite comes first because SetMethod is null on a read-only property. Indexers are
        // refused since Set passes no index.
        if (type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public) is { CanWrite: true } p && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
            return new FieldSlot(null, p);
        return null;
    }

    public static IEnumerable<string> Names(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).Select(f => f.Name)
            .Concat(type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.CanWrite && p.SetMethod!.IsPublic).Select(p => p.Name));
}
