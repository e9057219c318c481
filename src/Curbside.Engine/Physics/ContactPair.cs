using System.Numerics;

namespace Curbside.Engine;

/// <summary>Two colliders that touch or overlap, ordered by instance id (A before B).</summary>
internal sealed class ContactPair
{
    public const int MaxContacts = 4;

    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public bool IsTrigger;
    public int LastSeen;
    public bool Entered;
    public bool Removed;
    public bool Exiting;

    // Contacts of the step in which the pair began; normals point from A to B.
    public int ContactCount;
    public readonly ContactPoint[] Contacts = new ContactPoint[MaxContacts];
    public Vector3 VelocityA;
    public Vector3 VelocityB;

    public void Reset(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        BodyA = a.Body;
        BodyB = b.Body;
        IsTrigger = isTrigger;
        LastSeen = 0;
        Entered = Removed = Exiting = false;
        ContactCount = 0;
        VelocityA = VelocityB = Vector3.Zero;
    }

    public static int CompareIds(ContactPair x, ContactPair y)
    {
        int c = x.A.InstanceId.CompareTo(y.A.InstanceId);
        if (c == 0) c = x.B.InstanceId.CompareTo(y.B.InstanceId);
        // A pair that turned from collision to trigger (or back) ends before it begins again.
        return c != 0 ? c : y.Exiting.CompareTo(x.Exiting);
    }
}
