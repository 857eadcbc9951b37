using YamlDotNet.RepresentationModel;

namespace Escuta.Engine.SceneFiles;

/// <summary>Where a piece of a scene file came from, for messages.</summary>
public readonly record struct SourceSpot(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>One component of an object as the file describes it: its type and field values (kept as YAML until the build).</summary>
internal sealed class ComponentEntry(string type, SourceSpot spot)
{
    public string Type { get; } = type;

    public SourceSpot Spot { get; } = spot;

    public List<(string Field, YamlNode Value, SourceSpot Spot)> Fields { get; } = [];

    public ComponentEntry Clone()
    {
        var c = new ComponentEntry(Type, Spot);
        c.Fields.AddRange(Fields);
        return c;
    }

    public void SetField(string field, YamlNode value, SourceSpot spot)
    {
        var i = Fields.FindIndex(f => f.Field == field);
        if (i >= 0) Fields[i] = (field, value, spot); else Fields.Add((field, value, spot));
    }
}

/// <summary>One object of a scene file with its subtree.</summary>
internal sealed class ObjectEntry(string name, SourceSpot spot)
{
    public string Name { get; set; } = name;

    public SourceSpot Spot { get; } = spot;

    public YamlNode? Tag { get; set; }

    public YamlNode? Active { get; set; }

    public YamlNode? Position { get; set; }

    public YamlNode? Rotation { get; set; }

    /// <summary>"Pc" or "Mob": the object exists only in that variant.</summary>
    public string? Only { get; set; }

    public List<ComponentEntry> Components { get; } = [];

    public List<ObjectEntry> Children { get; } = [];

    public ObjectEntry Clone()
    {
        var o = new ObjectEntry(Name, Spot) { Tag = Tag, Active = Active, Position = Position, Rotation = Rotation, Only = Only };
        o.Components.AddRange(Components.Select(c => c.Clone()));
        o.Children.AddRange(Children.Select(c => c.Clone()));
        return o;
    }
}

/// <summary>A parsed scene file: its variants (none for a single scene) and its root objects.</summary>
internal sealed class SceneFileModel(string path, string stem)
{
    public string Path { get; } = path;

    /// <summary>File name without extension: the scene's name, or the prefix of its variant scenes.</summary>
    public string Stem { get; } = stem;

    /// <summary>Variant suffixes ("Pc", "Mob") this file builds; empty for a scene without a suffix.</summary>
    public List<string> Variants { get; } = [];

    public List<ObjectEntry> Objects { get; } = [];
}
