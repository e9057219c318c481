using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// What a collision handler learns about the collider it hit. One instance is reused for every
/// call, so read it during the call and keep only the values.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[ContactPair.MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other rigid body's object, or the other collider's when it is static.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>This body's velocity minus the other's: before the step in which they met, or now when they part.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The contacts of the step in which they met; none when they part.</summary>
    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Fills this collision as seen from one side of a pair.</summary>
    internal void Set(ContactPair pair, bool fromA)
    {
        Collider = fromA ? pair.B : pair.A;
        Rigidbody = fromA ? pair.BodyB : pair.BodyA;
        Vector3 velocityA = pair.VelocityA, velocityB = pair.VelocityB;
        if (pair.Exiting)
        {
            velocityA = pair.BodyA?.Velocity ?? Vector3.Zero;
            velocityB = pair.BodyB?.Velocity ?? Vector3.Zero;
        }
        RelativeVelocity = fromA ? velocityA - velocityB : velocityB - velocityA;
        ContactCount = pair.Exiting ? 0 : pair.ContactCount;
        for (int i = 0; i < ContactCount; i++)
        {
            var c = pair.Contacts[i];
            // Stored normals point from A to B.
            _contacts[i] = fromA ? c with { Normal = -c.Normal } : c;
        }
    }
}
