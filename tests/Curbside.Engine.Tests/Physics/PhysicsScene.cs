/*
 * Shared building blocks for the physics tests. Host must be called first, since Box, Body and
 * Ground take no world argument; Body then adds a rigid body to the object of a collider already
 * built. ContactLog is added to an object under test and turns its contact calls into text, which
 * tests compare as an exact ordered list.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: one fixed step per frame.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// With the frame as long as the fixed step, Frames(n) advances n steps, so at 0.02 s a hundred
    /// frames are two simulated seconds.
    /// </summary>
    public static TestHost Host() => new(frameSeconds: GameTime.DefaultFixedDeltaTime);

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A collider never passed through here, or parented under such a body, stays static.
    /// </summary>
    public static Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A large static box whose top face is the plane y = 0.</summary>
    public static BoxCollider Ground(float width = 400f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, width));
}

/// <summary>Records the trigger and collision calls its object receives.</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Cleared on each collision enter, so it holds the contact points of the latest enter only.
    /// </summary>
    public readonly List<ContactPoint> FirstContacts = new();
    public Collider? LastOther;
    public GameObject? LastObject;

    /// <summary>
    /// Trigger calls add only to Events; LastOther and LastObject keep the values of the last
    /// collision enter.
    /// </summary>
    public void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.Name}");
    public void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision enter {collision.Collider.Name}");
        LastOther = collision.Collider;
        LastObject = collision.GameObject;
        FirstContacts.Clear();
        for (int i = 0; i < collision.ContactCount; i++) FirstContacts.Add(collision.GetContact(i));
    }

    public void OnCollisionExit(Collision collision) => Events.Add($"collision exit {collision.Collider.Name}");
}
