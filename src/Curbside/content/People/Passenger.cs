/*
 * Builds the citizen that boards the car. Build lays out a tree in which the root carries the
 * logic and trigger, Figure is lowered to the soles, Body hangs at hip height, and the head and
 * limbs hang from Body. The bone array filled on the way gives CitizenModel its renderers in the
 * same order. ManControl then receives references to the model, animator and bubbles, so these
 * parts must exist before they are assigned.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>
/// The passenger template: a rigged low-poly citizen with its animator, the trigger volume that
/// boards it when it touches the car, the review and hate bubbles and the money burst it throws
/// when it pays. The root stands <see cref="ManControl.yElevation"/> above the soles, as the
/// passenger logic places it.
/// </summary>
public static class Passenger
{
    private static readonly Vector3 VolumeSize = new(0.6f, 1.7f, 0.6f);

    public static Template<ManControl> Template { get; } = new("Passenger", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Passenger");
        var man = root.AddComponent<ManControl>();

        // Lowered by yElevation, so that the figure's origin lies at the soles while the root
        // floats above them.
        var figure = Child(root.Transform, "Figure", new Vector3(0f, -man.yElevation, 0f));
        var body = Child(figure, "Body", new Vector3(0f, CitizenFigure.HipHeight, 0f));
        // Indexed by RigBone, and Parts below copies that order; a bone left unset here would fail
        // with a null reference in the renderer loop.
        var bones = new Transform[BonePose.BoneCount];
        bones[(int)RigBone.Body] = body;
        bones[(int)RigBone.Head] = Child(body, "Head", CitizenFigure.HeadPivot);
        // Left limbs reuse the right pivot with X negated, so moving a right pivot keeps the
        // figure symmetrical.
        bones[(int)RigBone.LeftArm] = Child(body, "LeftArm", CitizenFigure.RightArmPivot with { X = -CitizenFigure.RightArmPivot.X });
        bones[(int)RigBone.RightArm] = Child(body, "RightArm", CitizenFigure.RightArmPivot);
        bones[(int)RigBone.LeftLeg] = Child(body, "LeftLeg", CitizenFigure.RightLegPivot with { X = -CitizenFigure.RightLegPivot.X });
        bones[(int)RigBone.RightLeg] = Child(body, "RightLeg", CitizenFigure.RightLegPivot);

        var model = root.AddComponent<CitizenModel>();
        model.Figure = figure;
        model.Parts = new MeshRenderer[bones.Length];
        for (int i = 0; i < bones.Length; i++) model.Parts[i] = bones[i].GameObject.AddComponent<MeshRenderer>();
        man.skinnedMeshRenderer = model;
        man.PeopleMeshes = Citizens.Bodies;
        man.BusinessMesh = Citizens.Businessman;
        model.Wear(Citizens.Bodies[0]);

        root.AddComponent<Rig>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = CitizenAnimations.Controller;
        man.animator = animator;

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = VolumeSize;
        // Half the height minus yElevation puts the box's bottom at the soles: it spans
        // -yElevation to 1.7 - yElevation in root space.
        volume.Center = new Vector3(0f, VolumeSize.Y / 2f - man.yElevation, 0f);

        (man.appreciationPanel, man.appreciationText) = ReviewBubbles.Review(root.Transform);
        man.hatePanel = ReviewBubbles.Hate(root.Transform);
        man.customAppreciationYPosition = ReviewBubbles.CustomHeight;
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
