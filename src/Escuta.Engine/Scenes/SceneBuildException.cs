namespace Escuta.Engine.Scenes;

/// <summary>A scene could not be built; the message names the file, the object and the field.</summary>
public sealed class SceneBuildException(string message, Exception? inner = null) : Exception(message, inner);
