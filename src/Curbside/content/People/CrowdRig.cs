using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Street;

namespace Curbside.Content.People;

/// <summary>Where the bones of a figure sit: a person, a dog, a pigeon.</summary>
public sealed record RigLayout(float HipHeight, Vector3 Head, Vector3 RightArm, Vector3 RightLeg)
{
    public static readonly RigLayout Person = new(CitizenFigure.HipHeight, CitizenFigure.HeadPivot, CitizenFigure.RightArmPivot, CitizenFigure.RightLegPivot);
}

/// <summary>Builds the rig of a crowd figure under a root: the scaled figure, the bones, the rig and its animator.</summary>
internal static class CrowdRig
{
    public static (CrowdMember Member, Animator Animator) Build(GameObject root, RigLayout layout, float rootHeight, AnimatorController controller, CitizenBody body, float side = 0f)
    {
        var figure = Child(root.Transform, "Figure", new Vector3(side, -rootHeight, 0f));
        var hips = Child(figure, "Body", new Vector3(0f, layout.HipHeight, 0f));
        var bones = new Transform[BonePose.BoneCount];
        bones[(int)RigBone.Body] = hips;
        bones[(int)RigBone.Head] = Child(hips, "Head", layout.Head);
        bones[(int)RigBone.LeftArm] = Child(hips, "LeftArm", layout.RightArm with { X = -layout.RightArm.X });
        bones[(int)RigBone.RightArm] = Child(hips, "RightArm", layout.RightArm);
        bones[(int)RigBone.LeftLeg] = Child(hips, "LeftLeg", layout.RightLeg with { X = -layout.RightLeg.X });
        bones[(int)RigBone.RightLeg] = Child(hips, "RightLeg", layout.RightLeg);
        var member = root.AddComponent<CrowdMember>();
        member.Bones = bones;
        member.Figure = figure;
        member.Wear(body);
        root.AddComponent<Rig>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (member, animator);
    }

    /// <summary>A solid box for the car to run into, on a kinematic body moved along the walkway.</summary>
    public static void Solid(GameObject root, string tag, Vector3 size, float rootHeight)
    {
        root.Tag = tag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f - rootHeight, 0f);
    }

    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
