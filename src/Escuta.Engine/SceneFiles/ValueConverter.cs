/*
 * Converts YAML nodes to the type a component field asks for, with references resolved in the
 * scene being built. Convert first settles the variant, then picks a conversion by type; lists
 * call it again for each item. Failures are thrown as exceptions whose messages the builder
 * records as problems. The builder must set Origin before each component's fields and create all
 * objects before references are converted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Escuta.Engine.SceneFiles;

/// <summary>Turns a YAML value into a value of a component field's type, or says why it cannot.</summary>
internal sealed class ValueConverter(Scene scene, IAssetProvider assets, string variant)
{
    private string[]? _paths;

    /// <summary>The object whose component is being filled; "./X" and "../X" paths start from it.</summary>
    public SceneObject? Origin { get; set; }

    /// <summary>Picks the variant's value when the node is a map keyed by Pc and Mob.</summary>
    public YamlNode ForVariant(YamlNode node)
    {
        if (node is not YamlMappingNode map || map.Children.Count == 0) return node;
        var keys = map.Children.Keys.OfType<YamlScalarNode>().Select(k => k.Value).ToList();
        // A map with any other key is returned as it is; the conversions then refuse it, as none
        // of them accepts a map.
        if (keys.Count != map.Children.Count || keys.Any(k => k is not ("Pc" or "Mob"))) return node;
        return map.Children.TryGetValue(new YamlScalarNode(variant), out var chosen)
            ? chosen
            : throw new FormatException($"no value for the {variant} variant");
    }

    public object? Convert(YamlNode raw, Type type)
    {
        var node = ForVariant(raw);
        // Applies to reference types, so a field can be cleared. For a value type such as int the
        // same text goes on to the parser and fails there.
        if (node is YamlScalarNode { Value: null or "~" or "null" } && !type.IsValueType) return null;
        if (type == typeof(string)) return Text(node);
        if (type == typeof(bool)) return Text(node) switch { "true" => true, "false" => false, var s => throw new FormatException($"'{s}' is not true or false") };
        // The invariant culture makes numbers read the same on every machine, whatever its decimal
        // separator.
        if (type == typeof(int)) return int.Parse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(double)) return double.Parse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type.IsEnum) return Enum(node, type);
        if (type == typeof(Vector3)) { var v = Numbers(node, 3); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector2)) { var v = Numbers(node, 2); return new Vector2(v[0], v[1]); }
        if (type == typeof(Rgba)) return Colour(node);
        if (type == typeof(AudioClip)) return assets.Clip(Text(node));
        if (type == typeof(Picture)) return assets.Picture(Text(node));
        if (type == typeof(SceneObject)) return Object(Text(node));
        if (ElementType(type) is { } element) return List(node, type, element);
        // An interface field takes a component that implements the interface. List types were
        // already handled above.
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface) return ComponentRef(Text(node), type);
        throw new FormatException($"fields of type {type.Name} cannot be set from a scene file");
    }

    /// <summary>
    /// A path starting with "./" or "../" is walked from Origin; any other goes to the scene's own
    /// lookup. Both give null for no match, which becomes an error with a suggestion.
    /// </summary>
    public SceneObject Object(string path) =>
        (path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal) ? Relative(path) : scene.Find(path))
        ?? throw new FormatException($"there is no object '{path}'{Problems.Suggest(path, Paths())}");

    // "./Child/Grandchild" from the component's own object, "../Sibling" from its parent.
    private SceneObject? Relative(string path)
    {
        var current = Origin;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current is null) return null;
            // From Hall/Switch, "../Door/Handle" goes to Hall, then Door, then Handle. Stepping
            // above a root object gives null, and the path is then reported as not found.
            current = part switch { "." => current, ".." => current.Parent, _ => current.FindChild(part) };
        }
        return current;
    }

    /// <summary>"path#Type" or "path": a component on that object assignable to the wanted type.</summary>
    public Component ComponentRef(string reference, Type wanted)
    {
        var hash = reference.IndexOf('#');
        var path = hash < 0 ? reference : reference[..hash];
        var typeName = hash < 0 ? null : reference[(hash + 1)..];
        var obj = Object(path);
        // Without a type name the first component that fits the wanted type is taken. A given name
        // must equal the component's own class name, so naming a base class does not match.
        var found = obj.Components.FirstOrDefault(c => wanted.IsInstanceOfType(c) && (typeName is null || c.GetType().Name == typeName));
        if (found is not null) return found;
        var have = string.Join(", ", obj.Components.Select(c => c.GetType().Name));
        throw new FormatException($"'{path}' has no {typeName ?? wanted.Name} component (it has: {(have.Length == 0 ? "none" : have)})");
    }

    private static string Text(YamlNode node) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new FormatException("expected a single value, not a list or a map");

    private static object Enum(YamlNode node, Type type)
    {
        var text = Text(node);
        // Enum.TryParse also accepts numbers, so the second test refuses text such as "2" and
        // leaves the names, which must match in case.
        if (System.Enum.TryParse(type, text, ignoreCase: false, out var value) && !int.TryParse(text, out _)) return value!;
        throw new FormatException($"'{text}' is not one of {string.Join(", ", System.Enum.GetNames(type))}{Problems.Suggest(text, System.Enum.GetNames(type))}");
    }

    private static float[] Numbers(YamlNode node, int count)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count != count)
            throw new FormatException($"expected a list of {count} numbers");
        return seq.Children.Select(c => float.Parse(Text(c), NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
    }

    private static Rgba Colour(YamlNode node)
    {
        if (node is YamlScalarNode) return Rgba.Parse(Text(node));
        // A list of three numbers gets an alpha of 1. Anything else goes through the check for
        // four, so the error message asks for four numbers.
        var v = node is YamlSequenceNode { Children.Count: 3 } ? Numbers(node, 3) : Numbers(node, 4);
        return new Rgba(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private object List(YamlNode node, Type listType, Type element)
    {
        if (node is not YamlSequenceNode seq) throw new FormatException("expected a list");
        // Items pass through Convert, so each may be a reference or have its own Pc and Mob
        // values. ToList runs the conversions now, and one bad item fails the whole list.
        var items = seq.Children.Select(c => Convert(c, element)).ToList();
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // The list is created with the exact element type because reflection would refuse to
        // assign a List<object> to the field.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Gathered at the first failed lookup and then kept, which relies on no objects being added
    /// once fields are being filled.
    /// </summary>
    private string[] Paths() => _paths ??= scene.AllObjects().Select(o => o.Path).ToArray();
}
