/*
 * Builds collider objects for the physics tests and records the contact callbacks they receive.
 * Each builder creates a scene object, places it, adds its components and hands back one of them,
 * through which a test reaches the object. The tests call the builders inside the callback passed
 * to TestGame, and add a ContactLog to an object whose contacts they want to check.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    public static SphereCollider Sphere(string name, Vector3 center, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>A walking hero: feet at <paramref name="feet"/>, a 2-unit capsule of radius 0.5 and a motor.</summary>
    public static CharacterMotor Walker(string name, Vector3 feet)
    {
        var o = new SceneObject(name);
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        // Height and radius are not set here, so the capsule rests on the controller's defaults;
        // raising the centre by 1 puts its bottom at the feet position.
        cc.Center = new Vector3(0, 1, 0);
        var m = o.AddComponent<CharacterMotor>();
        m.movement.gravity = 20f;
        m.movement.maxForwardSpeed = m.movement.maxSidewaysSpeed = m.movement.maxBackwardsSpeed = 4f;
        return m;
    }
}

/// <summary>Writes down every contact call it gets, as "Enter:Other", "Stay:Other", ...</summary>
sealed class ContactLog : Component
{
    /// <summary>
    /// Entries keep their arrival order, so tests can check the first and last call as well as the
    /// counts.
    /// </summary>
    public readonly List<string> Calls = new();
    public int Count(string what) => Calls.Count(c => c == what);
    protected override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("Stay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.Name);
    /// <summary>
    /// The "Hit" prefix keeps solid contacts apart from trigger contacts in the one list.
    /// </summary>
    protected override void OnCollisionEnter(Collision c) => Calls.Add("HitEnter:" + c.Collider.Name);
    protected override void OnCollisionStay(Collision c) => Calls.Add("HitStay:" + c.Collider.Name);
    protected override void OnCollisionExit(Collision c) => Calls.Add("HitExit:" + c.Collider.Name);
}
