/*
 * Reads a scene file into a SceneFileModel, keeping field values as raw YAML for the builder to
 * convert. ParseScene handles the top level, and ParseObject recurses through children and, by way
 * of Template, into template files, whose parsed trees are cached and cloned for each use.
 * Overrides under 'set' are applied to the finished clone. The helpers report a problem and return
 * null or an empty list, so a faulty piece is left out while the rest is still read.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Escuta.Engine.SceneFiles;

/// <summary>Reads scene files and templates into their object trees, reporting every problem with its line.</summary>
internal sealed class SceneFileParser(string templatesFolder, Problems problems)
{
    /// <summary>
    /// Used for both the unknown-key check and its suggestions. A key added here must also be read
    /// in ParseObject, or it is accepted and has no effect.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = ["name", "tag", "active", "position", "rotation", "only", "components", "children", "template", "set"];
    /// <summary>
    /// Results by template name. A null entry marks a template that failed, so later uses drop
    /// their object without reporting the same problem again.
    /// </summary>
    private readonly Dictionary<string, ObjectEntry?> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Names of the templates being parsed at this moment, outermost at the bottom; Template uses
    /// it to detect loops.
    /// </summary>
    private readonly Stack<string> _including = new();

    public SceneFileModel? ParseScene(string path)
    {
        var root = Load(path);
        if (root is null) return null;
        var entry = new SceneFileModel(path, System.IO.Path.GetFileNameWithoutExtension(path));
        if (root is not YamlMappingNode map)
        {
            problems.Add(Spot(path, root), "", "a scene file is a mapping with 'objects' (and optionally 'variants')");
            return null;
        }
        foreach (var (keyNode, value) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value;
            switch (key)
            {
                // The names are checked here so that mistakes get a line number; the catalogue
                // reads the list on its own to decide which scenes exist.
                case "variants":
                    foreach (var v in Sequence(path, value, "variants"))
                    {
                        var name = Scalar(path, v, "variants");
                        if (name is "Pc" or "Mob") entry.Variants.Add(name);
                        else problems.Add(Spot(path, v), "variants", $"unknown variant '{name}'; use Pc and Mob");
                    }
                    break;
                case "objects":
                    foreach (var o in Sequence(path, value, "objects"))
                        if (ParseObject(path, o, "") is { } obj) entry.Objects.Add(obj);
                    break;
                default:
                    problems.Add(Spot(path, keyNode), "", $"unknown key '{key}'{Problems.Suggest(key!, ["variants", "objects"])}");
                    break;
            }
        }
        return entry;
    }

    private ObjectEntry? ParseObject(string file, YamlNode node, string parentPath)
    {
        if (node is not YamlMappingNode map)
        {
            problems.Add(Spot(file, node), parentPath, "an object is a mapping with at least a name or a template");
            return null;
        }
        var fields = map.Children.ToDictionary(kv => ((YamlScalarNode)kv.Key).Value!, kv => kv.Value);
        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value!;
            // An unknown key is reported but does not stop the object from being read.
            if (!ObjectKeys.Contains(key)) problems.Add(Spot(file, k), parentPath, $"unknown object key '{key}'{Problems.Suggest(key, ObjectKeys)}");
        }
        ObjectEntry obj;
        if (fields.TryGetValue("template", out var templateNode))
        {
            var templateName = Scalar(file, templateNode, "template") ?? "";
            var template = Template(templateName, Spot(file, templateNode));
            // Template has already reported the reason, so the object is dropped quietly.
            if (template is null) return null;
            // The cached tree is shared by all uses of the template. The name, components,
            // children and overrides below change the object, so it needs its own copy.
            obj = template.Clone();
        }
        else
        {
            // Without a template the name is required; with one, the template's name serves unless
            // this object gives another.
            var name = fields.TryGetValue("name", out var n) ? Scalar(file, n, "name") : null;
            if (string.IsNullOrEmpty(name))
            {
                problems.Add(Spot(file, node), parentPath, "an object needs a name");
                return null;
            }
            obj = new ObjectEntry(name, Spot(file, node));
        }
        if (fields.TryGetValue("name", out var nameNode) && Scalar(file, nameNode, "name") is { Length: > 0 } newName) obj.Name = newName;
        // Computed after the renaming, so messages for this object and its children carry the
        // final name.
        var path = parentPath.Length == 0 ? obj.Name : parentPath + "/" + obj.Name;
        if (fields.TryGetValue("tag", out var tag)) obj.Tag = tag;
        if (fields.TryGetValue("active", out var active)) obj.Active = active;
        if (fields.TryGetValue("position", out var position)) obj.Position = position;
        if (fields.TryGetValue("rotation", out var rotation)) obj.Rotation = rotation;
        if (fields.TryGetValue("only", out var only))
        {
            obj.Only = Scalar(file, only, "only");
            if (obj.Only is not ("Pc" or "Mob")) problems.Add(Spot(file, only), path, $"'only' must be Pc or Mob, not '{obj.Only}'");
        }
        if (fields.TryGetValue("components", out var components))
            foreach (var c in Sequence(file, components, path))
                if (ParseComponent(file, c, path) is { } comp) obj.Components.Add(comp);
        if (fields.TryGetValue("children", out var children))
            foreach (var c in Sequence(file, children, path))
                if (ParseObject(file, c, path) is { } child) obj.Children.Add(child);
        // Comes last so that an override can reach components and children added here as well as
        // those from the template.
        if (fields.TryGetValue("set", out var set)) ApplyOverrides(file, set, obj, path);
        return obj;
    }

    private ComponentEntry? ParseComponent(string file, YamlNode node, string objectPath)
    {
        if (node is not YamlMappingNode map || !map.Children.TryGetValue(new YamlScalarNode("type"), out var typeNode))
        {
            problems.Add(Spot(file, node), objectPath, "a component is a mapping with a 'type'");
            return null;
        }
        // The type name is not checked here; the builder looks it up in the registry and reports
        // unknown ones.
        var entry = new ComponentEntry(Scalar(file, typeNode, objectPath) ?? "", Spot(file, node));
        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value!;
            // Keeps the key's own line, so a conversion problem points at the field and not at the
            // start of the component.
            if (key != "type") entry.Fields.Add((key, v, Spot(file, k)));
        }
        return entry;
    }

    // "Sub/Path#Type.Field": value, relative to the template's root; "#Type.Field" is the root itself.
    private void ApplyOverrides(string file, YamlNode node, ObjectEntry root, string rootPath)
    {
        if (node is not YamlMappingNode map)
        {
            problems.Add(Spot(file, node), rootPath, "'set' is a mapping of \"path#Type.field\": value");
            return;
        }
        foreach (var (k, value) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value!;
            var spot = Spot(file, k);
            var hash = key.IndexOf('#');
            // For "Door/Handle#Light.Range" the hash is at 11 and the dot at 17, giving the path
            // "Door/Handle", the type "Light" and the field "Range". A key such as "a.b#Light" is
            // refused, as its last dot lies before the hash.
            var dot = key.LastIndexOf('.');
            if (hash < 0 || dot < hash)
            {
                problems.Add(spot, rootPath, $"override '{key}' must look like \"path#Type.field\" or \"#Type.field\"");
                continue;
            }
            // With nothing before the '#', the loop has no parts and the target stays the root, so
            // renaming the root does not affect overrides.
            var target = root;
            foreach (var part in key[..hash].Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // Once a part is missing the target stays null through the remaining parts, and
                // the check below reports it.
                target = target?.Children.FirstOrDefault(c => c.Name == part);
            }
            var type = key[(hash + 1)..dot];
            // If the object has several components of this type, the first one is changed.
            var component = target?.Components.FirstOrDefault(c => c.Type == type);
            if (target is null || component is null)
            {
                problems.Add(spot, rootPath, $"override '{key}': the template has no {(target is null ? "object" : "component")} there");
                continue;
            }
            // Replaces the field or adds it if the template did not set it, with the spot of this
            // override. Whether the component has such a member is checked when the builder fills
            // it.
            component.SetField(key[(dot + 1)..], value, spot);
        }
    }

    /// <summary>
    /// Returns the shared, cached tree of a template, or null after a problem; callers must clone
    /// it before changing anything.
    /// </summary>
    private ObjectEntry? Template(string name, SourceSpot spot)
    {
        if (_templates.TryGetValue(name, out var cached)) return cached;
        // The name becomes part of a path, so separators and ".." are refused before it is
        // combined with the folder.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains(".."))
        {
            problems.Add(spot, "", $"'{name}' is not a template name (a file name in scenes/templates, without folders)");
            return null;
        }
        var path = System.IO.Path.Combine(templatesFolder, name + ".yaml");
        if (!File.Exists(path))
        {
            var known = Directory.Exists(templatesFolder)
                ? Directory.GetFiles(templatesFolder, "*.yaml").Select(System.IO.Path.GetFileNameWithoutExtension).OfType<string>()
                : [];
            problems.Add(spot, "", $"there is no template '{name}'{Problems.Suggest(name, known)}");
            return _templates[name] = null;
        }
        // Catches direct and indirect loops, such as A using B and B using A, which would
        // otherwise recurse without end. Nothing is cached here, because the outer call is still
        // parsing this template and stores the result itself.
        if (_including.Contains(name))
        {
            problems.Add(spot, "", $"template '{name}' includes itself");
            return null;
        }
        // Has to be on the stack while ParseObject runs, since nested templates are resolved
        // inside that call.
        _including.Push(name);
        var root = Load(path);
        // The empty parent path makes problem paths inside a template start at the template's own
        // root.
        var obj = root is null ? null : ParseObject(path, root, "");
        _including.Pop();
        return _templates[name] = obj;
    }

    private YamlNode? Load(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            var stream = new YamlStream();
            stream.Load(reader);
            if (stream.Documents.Count == 0)
            {
                problems.Add(new SourceSpot(path, 1), "", "the file is empty");
                return null;
            }
            // Further documents in the same file are not read.
            return stream.Documents[0].RootNode;
        }
        catch (YamlException ex)
        {
            problems.Add(new SourceSpot(path, (int)ex.Start.Line), "", $"not valid YAML: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Gives an empty list after reporting, so the callers' loops simply do nothing and parsing
    /// goes on.
    /// </summary>
    private IEnumerable<YamlNode> Sequence(string file, YamlNode node, string where)
    {
        if (node is YamlSequenceNode seq) return seq.Children;
        problems.Add(Spot(file, node), where, "expected a list");
        return [];
    }

    private string? Scalar(string file, YamlNode node, string where)
    {
        if (node is YamlScalarNode s) return s.Value;
        problems.Add(Spot(file, node), where, "expected a single value");
        return null;
    }

    public static SourceSpot Spot(string file, YamlNode node) => new(file, (int)node.Start.Line);
}
