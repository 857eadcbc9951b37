// Temporary stand-ins for the scene-side types; removed when the engine core lands.
using System.Numerics;

namespace Escuta.Engine.Scenes
{
    public sealed class Scene
    {
        private readonly List<SceneObject> roots = [];
        public IReadOnlyList<SceneObject> Roots => roots;

        public SceneObject CreateObject(string name, SceneObject? parent = null)
        {
            var o = new SceneObject(this, name, parent);
            // An object is listed in one place, the roots or its parent's ChildList. Remove
            // repeats this test, and Parent has no setter, so both look in the same list.
            if (parent is null) roots.Add(o); else parent.ChildList.Add(o);
            return o;
        }

        internal void Remove(SceneObject o)
        {
            if (o.Parent is null) roots.Remove(o); else o.Parent.ChildList.Remove(o);
        }

        /// <summary>
        /// Both sides are told: the trigger's components receive the other collider, then the other
        /// object's components receive the trigger. IsRunnable is read just before each call, so a
        /// handler that disables a later component keeps the event from it. A handler must not add
        /// components to the object being walked, because changing the list makes the foreach
        /// throw.
        /// </summary>
        public void DispatchTriggerEnter(Physics.Collider trigger, Physics.Collider other)
        {
            foreach (var c in trigger.Owner.Components) if (c.IsRunnable) c.OnTriggerEnter(other);
            foreach (var c in other.Owner.Components) if (c.IsRunnable) c.OnTriggerEnter(trigger);
        }

        public void DispatchTriggerExit(Physics.Collider trigger, Physics.Collider other)
        {
            foreach (var c in trigger.Owner.Components) if (c.IsRunnable) c.OnTriggerExit(other);
            foreach (var c in other.Owner.Components) if (c.IsRunnable) c.OnTriggerExit(trigger);
        }
    }

    public sealed class SceneObject
    {
        internal readonly List<SceneObject> ChildList = [];
        internal readonly List<Component> Components = [];

        internal SceneObject(Scene scene, string name, SceneObject? parent)
        {
            Scene = scene; Name = name; Parent = parent; Transform = new Transform();
        }

        public Scene Scene { get; }
        public string Name { get; }
        public string Tag { get; set; } = "";
        public SceneObject? Parent { get; }
        public IReadOnlyList<SceneObject> Children => ChildList;
        public Transform Transform { get; }
        public bool ActiveSelf { get; private set; } = true;
        /// <summary>
        /// Walks up the parents, so one inactive ancestor makes the whole branch inactive.
        /// ActiveSelf of the children is untouched, and they come back as they were when the
        /// ancestor is activated again.
        /// </summary>
        public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);
        public void SetActive(bool value) => ActiveSelf = value;
        public void Destroy() => Scene.Remove(this);

        public T AddComponent<T>() where T : Component, new()
        {
            // The initializer sets Owner after the constructor has run, so a component's
            // constructor must not use Owner, Transform or IsRunnable.
            var c = new T { Owner = this };
            Components.Add(c);
            return c;
        }

        public T? GetComponent<T>() where T : class
        {
            // Components are searched in the order they were added and the first match wins; T may
            // be a base class or an interface.
            foreach (var c in Components) if (c is T t) return t;
            return null;
        }

        /// <summary>
        /// ToList takes a snapshot, so callers can add components while going through the result.
        /// </summary>
        public IReadOnlyList<T> GetComponents<T>() where T : class => Components.OfType<T>().ToList();
    }

    public sealed class Transform
    {
        public Vector3 Position { get; set; }
        public Quaternion Rotation { get; set; } = Quaternion.Identity;
    }

    public abstract class Component
    {
        public SceneObject Owner { get; internal set; } = null!;
        public Transform Transform => Owner.Transform;
        public bool Enabled { get; set; } = true;
        public bool IsRunnable => Enabled && Owner.ActiveInHierarchy;
        protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
        protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    }
}

namespace Escuta.Engine.Physics
{
    using Escuta.Engine.Scenes;

    public interface IPhysicsWorld { void Attach(Scene scene); void Detach(); void Simulate(float frameTime); }
    public interface IBodyBackend { Vector3 Velocity { get; set; } void AddImpulse(Vector3 impulse); }

    /// <summary>
    /// Values are separate bits, so axes combine: X | Z is 5.
    /// </summary>
    [Flags] public enum RotationAxes { None = 0, X = 1, Y = 2, Z = 4 }

    public sealed class RigidBody : Component
    {
        private Vector3 velocity;
        public float Mass { get; set; } = 1f;
        public float Drag { get; set; }
        public float AngularDrag { get; set; } = 0.05f;
        public bool UseGravity { get; set; } = true;
        public bool IsKinematic { get; set; }
        public RotationAxes FreezeRotation { get; set; }
        public IBodyBackend? Backend { get; set; }
        public Vector3 Velocity
        {
            // A backend, once set, holds the real velocity. The local field is then neither read
            // nor written, and shows its old value again if Backend returns to null.
            get => Backend?.Velocity ?? velocity;
            set { if (Backend is null) velocity = value; else Backend.Velocity = value; }
        }
        public void AddImpulse(Vector3 impulse)
        {
            // Without a backend the impulse is divided by Mass here: (0, 6, 0) on a mass of 2 adds
            // (0, 3, 0). A backend receives the undivided impulse.
            if (Backend is null) velocity += impulse / Mass; else Backend.AddImpulse(impulse);
        }
    }

    public abstract class Collider : Component
    {
        public bool IsTrigger { get; set; }
        public Vector3 Center { get; set; }
    }
    public sealed class BoxCollider : Collider { public Vector3 Size { get; set; } = Vector3.One; }
    public sealed class SphereCollider : Collider { public float Radius { get; set; } = 0.5f; }
    public sealed class CapsuleCollider : Collider { public float Radius { get; set; } = 0.5f; public float Height { get; set; } = 2f; }
}
