using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Curbside.Engine;

/// <summary>
/// Finds, after each step, the trigger overlaps (tested here, shape against shape) and the
/// collisions (the physics library's contacts), and reports them to the contact tracker.
/// </summary>
internal sealed class OverlapScanner(JWorld jitter, Dictionary<ulong, Collider> shapes, CollisionFilter filter, ContactTracker tracker)
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ArbiterKey> _stale = new();

    // Bits 4 to 7 of a contact's usage mask: the slots the solver used in the last step.
    private const uint SolvedMask = ContactData.MaskContactAll << 4;

    /// <summary>
    /// Every trigger pair holds a trigger, so only the triggers are looked round: those on the
    /// bodies and the static ones. A pair of two triggers is tested once, from the lower id.
    /// </summary>
    public void ScanTriggers(List<Rigidbody> bodies, List<Collider> statics)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (int j = 0; j < colliders.Count; j++)
                if (colliders[j].IsTrigger) ScanAround(colliders[j]);
        }
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].IsTrigger) ScanAround(statics[i]);
        _candidates.Clear();
    }

    private void ScanAround(Collider trigger)
    {
        var shape = trigger.Shape!;
        var sink = new ProxySink(_candidates);
        _candidates.Clear();
        jitter.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not ColliderShape otherShape || otherShape == shape) continue;
            var other = otherShape.Collider;
            if (other.IsTrigger && other.InstanceId < trigger.InstanceId) continue;
            // The tree holds boxes widened for motion; shapes whose own boxes are apart cannot overlap.
            if (JBoundingBox.Disjoint(shape.WorldBoundingBox, otherShape.WorldBoundingBox)) continue;
            if (!filter.CanTrigger(trigger, other) || !Overlaps(shape, otherShape)) continue;
            tracker.Touch(trigger, other, isTrigger: true);
        }
    }

    /// <summary>Reports the touching pairs; a contact the rules no longer allow (a layer or trigger change) is dropped.</summary>
    public void ScanContacts()
    {
        var contacts = jitter.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // A fast hit is solved and broken within one step: its slots keep only their solver bits.
            if ((data.UsageMask & (ContactData.MaskContactAll | SolvedMask)) == 0) continue;
            if (!shapes.TryGetValue(data.Key.Key1, out var first) || !shapes.TryGetValue(data.Key.Key2, out var second)) continue;
            if (!filter.CanCollide(first, second))
            {
                _stale.Add(data.Key);
                continue;
            }
            var pair = tracker.Touch(first, second, isTrigger: false);
            if (pair is not null) Fill(pair, ref data, firstIsA: pair.A == first);
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            var key = _stale[i];
            if (jitter.GetArbiter(key.Key1, key.Key2, out var arbiter)) jitter.Remove(arbiter);
        }
        _stale.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static void Fill(ContactPair pair, ref ContactData data, bool firstIsA)
    {
        var position1 = data.Body1.Data.Position.ToNumerics();
        var position2 = data.Body2.Data.Position.ToNumerics();
        uint mask = data.UsageMask | (data.UsageMask & SolvedMask) >> 4;
        if ((mask & ContactData.MaskContact0) != 0) Add(pair, data.Contact0, position1, position2, firstIsA);
        if ((mask & ContactData.MaskContact1) != 0) Add(pair, data.Contact1, position1, position2, firstIsA);
        if ((mask & ContactData.MaskContact2) != 0) Add(pair, data.Contact2, position1, position2, firstIsA);
        if ((mask & ContactData.MaskContact3) != 0) Add(pair, data.Contact3, position1, position2, firstIsA);
        pair.VelocityA = pair.BodyA?.PreStepVelocity ?? Vector3.Zero;
        pair.VelocityB = pair.BodyB?.PreStepVelocity ?? Vector3.Zero;
    }

    private static void Add(ContactPair pair, in ContactData.Contact contact, Vector3 position1, Vector3 position2, bool firstIsA)
    {
        if (pair.ContactCount == ContactPair.MaxContacts) return;
        var point1 = position1 + contact.RelativePosition1.ToNumerics();
        var point2 = position2 + contact.RelativePosition2.ToNumerics();
        // The library's normal pushes the second shape away from the first.
        var normal = contact.Normal.ToNumerics();
        float separation = Vector3.Dot(point2 - point1, normal);
        pair.Contacts[pair.ContactCount++] = new ContactPoint((point1 + point2) * 0.5f, firstIsA ? normal : -normal, separation);
    }
}
