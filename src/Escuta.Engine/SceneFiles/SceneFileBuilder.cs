/*
 * Turns parsed entries into live objects in three passes. Create walks the tree, makes objects and
 * components, and queues the component fields and active flags; Fill then converts and sets the
 * queued fields; the flags come last. Expected failures pass through Try into the shared Problems,
 * so one bad value does not stop the rest. The returned scene may therefore be incomplete, and the
 * caller has to look at the problems before using it.
 */
using System.Numerics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Escuta.Engine.SceneFiles;

/// <summary>Builds a scene from a parsed file for one variant: objects first, then every field, so references can point anywhere.</summary>
internal sealed class SceneFileBuilder(ComponentTypeRegistry types, IAssetProvider assets, Problems problems)
{
    private sealed record Pending(Component Component, ComponentEntry Entry, string Where);

    public Scene Build(SceneFileModel file, string sceneName, string variant, Action<float> progress)
    {
        var scene = new Scene(sceneName);
        var pending = new List<Pending>();
        var activeFlags = new List<(SceneObject Obj, YamlNode Node, SourceSpot Spot)>();
        var convert = new ValueConverter(scene, assets, variant);
        foreach (var entry in file.Objects) Create(scene, null, entry, variant, convert, pending, activeFlags);
        // Starts once all objects and components exist, because a field may refer to one that
        // comes later in the file.
        for (var i = 0; i < pending.Count; i++)
        {
            Fill(pending[i], convert);
            // Four components report 0.25, 0.5, 0.75 and 1; a scene without components reports
            // nothing.
            progress((i + 1f) / pending.Count);
        }
        // Applied after the fields, so SetActive runs when the components already hold their
        // values from the file.
        foreach (var (obj, node, spot) in activeFlags)
            Try(spot, obj.Path + ".active", () => obj.SetActive((bool)convert.Convert(node, typeof(bool))!));
        return scene;
    }

    private void Create(Scene scene, SceneObject? parent, ObjectEntry entry, string variant, ValueConverter convert,
        List<Pending> pending, List<(SceneObject, YamlNode, SourceSpot)> activeFlags)
    {
        // Leaving before CreateObject skips the whole subtree, so nothing inside it is converted
        // or checked for this variant.
        if (entry.Only is not null && entry.Only != variant) return;
        var obj = scene.CreateObject(entry.Name, parent);
        var path = obj.Path;
        // Tag, position and rotation can be converted at once, since strings and vectors do not
        // refer to other objects.
        if (entry.Tag is { } tag) Try(entry.Spot, path + ".tag", () => obj.Tag = (string)convert.Convert(tag, typeof(string))!);
        if (entry.Position is { } p) Try(entry.Spot, path + ".position", () => obj.Transform.LocalPosition = (Vector3)convert.Convert(p, typeof(Vector3))!);
        if (entry.Rotation is { } r) Try(entry.Spot, path + ".rotation", () => obj.Transform.LocalRotation = EulerMath.FromEuler((Vector3)convert.Convert(r, typeof(Vector3))!));
        if (entry.Active is { } a) activeFlags.Add((obj, a, entry.Spot));
        foreach (var c in entry.Components)
        {
            var type = types.Find(c.Type);
            if (type is null)
            {
                problems.Add(c.Spot, path, $"unknown component type '{c.Type}'{Problems.Suggest(c.Type, types.Names)}");
                // Drops just this component and its fields; the object, its other components and
                // its children are still built.
                continue;
            }
            // Relies on the registry, which admits only concrete types with a public parameterless
            // constructor.
            var component = (Component)Activator.CreateInstance(type)!;
            obj.AddComponent(component);
            pending.Add(new Pending(component, c, $"{path}/{c.Type}"));
        }
        foreach (var child in entry.Children) Create(scene, obj, child, variant, convert, pending, activeFlags);
    }

    private void Fill(Pending p, ValueConverter convert)
    {
        var type = p.Component.GetType();
        // Must be set before any conversion below, as "./" and "../" paths in the fields start
        // from this object.
        convert.Origin = p.Component.Owner;
        foreach (var (name, value, spot) in p.Entry.Fields)
        {
            var where = $"{p.Where}.{name}";
            // Handled before the member lookup because the text names a method to bind, not a
            // value for a member.
            if (name == "onPress" && p.Component is ScreenButton button)
            {
                Try(spot, where, () => Bind(button, (string)convert.Convert(value, typeof(string))!, convert));
                continue;
            }
            var slot = FieldSlot.Find(type, name);
            if (slot is null)
            {
                problems.Add(spot, where, $"{type.Name} has no public field '{name}'{Problems.Suggest(name, FieldSlot.Names(type))}");
                continue;
            }
            Try(spot, where, () => slot.Set(p.Component, convert.Convert(value, slot.Type)));
        }
    }

    // "Path#Type.Method": a public parameterless method of a component of this scene.
    private static void Bind(ScreenButton button, string binding, ValueConverter convert)
    {
        // Splits at the last dot, as the path may contain dots too: "../Menu#MainMenu.Play" gives
        // the component reference "../Menu#MainMenu" and the method "Play". The '#' has to come
        // before that dot.
        var dot = binding.LastIndexOf('.');
        if (dot < 0 || binding.IndexOf('#') is var hash && (hash < 0 || hash > dot))
            throw new FormatException($"'{binding}' should look like \"Object#Component.Method\"");
        var target = convert.ComponentRef(binding[..dot], typeof(Component));
        button.Bind(target, binding[(dot + 1)..]);
    }

    /// <summary>
    /// Runs one step and records a failure at its spot. The filter lists the kinds that bad file
    /// content is expected to raise; any other exception leaves Build.
    /// </summary>
    private void Try(SourceSpot spot, string where, Action action)
    {
        try { action(); }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException or SceneBuildException or InvalidDataException or IOException)
        {
            problems.Add(spot, where, ex.Message);
        }
    }
}
