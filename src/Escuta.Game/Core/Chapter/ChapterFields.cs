using System.Reflection;

namespace Escuta.Game.Core.Chapter;

/// <summary>The controller's clip and emitter fields by name, looked up once per type.</summary>
internal static class ChapterFields<T>
{
    private static readonly Dictionary<string, FieldInfo> Fields =
        typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public).ToDictionary(f => f.Name, StringComparer.Ordinal);

    public static FieldInfo? Find(string name, Type type) =>
        Fields.TryGetValue(name, out var f) && f.FieldType == type ? f : null;

    public static TValue? Read<TValue>(T controller, string name) where TValue : class =>
        (TValue?)Find(name, typeof(TValue))!.GetValue(controller);
}
