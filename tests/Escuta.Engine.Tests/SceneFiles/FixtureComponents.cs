/*
 * Gives the scene-file tests a component whose fields cover the value kinds a file can set, and
 * whose methods a button may or may not bind to.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Engine.Tests.SceneFiles;

public enum Mood { Calm, Tense }

/// <summary>A component with one field of every kind a scene file can set.</summary>
public sealed class Probe : Component
{
    public int Count;
    public float Speed;
    public bool Mobile;
    public string Label = "";
    public Mood Mood;
    public System.Numerics.Vector3 Offset;
    public Rgba Colour;
    public AudioClip? Clip;
    public SceneObject? Target;
    public AudioEmitter? Emitter;
    public List<SceneObject> Points = [];
    public int Presses { get; private set; }

    public void Press() => Presses++;

    /// <summary>
    /// Private on purpose: binding a button to it must be refused.
    /// </summary>
    private void Hidden() { }

    public void WithArgument(int x) => Count = x;
}
