/*
 * Assembles street figures from components. Most members are templates whose builder makes a root
 * object, lets CrowdRig.Build add the drawn figure and its animator, and then wires those into the
 * behaviour components. Dog, Child and Trolley share the Companion builder, and Companions pairs
 * them with the controller for the citizen who leads them. TagPlayer differs: it builds one player
 * straight into the scene under a given parent. Static properties that read others here depend on
 * their textual order.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Street;
using Vantrel.Kato3d.RiskyMoment;

namespace Curbside.Content.People;

/// <summary>
/// The templates of the street's people and animals: pavement walkers and crossing pedestrians,
/// column citizens and their companions (a dog on a lead, a child by the hand, a shopping
/// trolley), tag players and pigeons. Every figure is drawn by the street's crowd batch.
/// </summary>
public static class StreetFigures
{
    /// <summary>
    /// Both heights are handed to CrowdRig.Build; Companion also subtracts CitizenHeight from its
    /// collider's centre, so figure and collider must change together.
    /// </summary>
    public const float PedestrianHeight = 0.335f;
    public const float CitizenHeight = 0.4f;

    /// <summary>How far to the right of its citizen a companion walks.</summary>
    public const float CompanionSide = 0.6f;

    /// <summary>
    /// Full size of the box for upright adults, shared by the crossing pedestrian and the column
    /// citizen.
    /// </summary>
    private static readonly Vector3 PersonBox = new(0.6f, 1.7f, 0.6f);

    /// <summary>
    /// The pavement walker gets neither a collider nor a RiskyObject here, unlike the crosser
    /// below, which is otherwise put together the same way.
    /// </summary>
    public static Template<QuennetManControl> Walker { get; } = new("PavementWalker", () =>
    {
        var root = new GameObject("PavementWalker");
        var man = root.AddComponent<QuennetManControl>();
        (man.skinnedMeshRenderer, man.animator) = CrowdRig.Build(root, RigLayout.Person, PedestrianHeight, StreetAnimations.Pedestrian, StreetPeople.Bodies[0]);
        man.RoadSideMeshes = StreetPeople.Bodies;
        return root;
    });

    /// <summary>
    /// Adds to the walker's recipe a solid box under ManTag and a RiskyObject with its near-miss
    /// emoji.
    /// </summary>
    public static Template<RoadCrossManControl> Crosser { get; } = new("CrossingPedestrian", () =>
    {
        var root = new GameObject("CrossingPedestrian");
        var man = root.AddComponent<RoadCrossManControl>();
        (man.skinnedMeshRenderer, man.animator) = CrowdRig.Build(root, RigLayout.Person, PedestrianHeight, StreetAnimations.Pedestrian, StreetPeople.Bodies[0]);
        man.RoadSideMeshes = StreetPeople.Bodies;
        CrowdRig.Solid(root, RoadCrossManControl.ManTag, PersonBox, PedestrianHeight);
        root.AddComponent<RiskyObject>()._emojiView = NearMissEmoji.Build(root.Transform, 2.1f);
        return root;
    });

    /// <summary>
    /// The behaviours refer to one another, so the order matters: the hit object, mover, crowd
    /// member and animator are made first, then Citizen and CitizenAnimator, and WalkingCitizen
    /// last, as it takes references to the earlier ones. CitizenAnimator and WalkingCitizen share
    /// one animator.
    /// </summary>
    public static Template<WalkingCitizen> ColumnCitizen { get; } = new("WalkingCitizen", () =>
    {
        var root = new GameObject("WalkingCitizen");
        var hit = root.AddComponent<HitableObject>();
        var mover = root.AddComponent<PathMover>();
        var (member, animator) = CrowdRig.Build(root, RigLayout.Person, CitizenHeight, StreetAnimations.Citizen, StreetPeople.Bodies[0]);
        var citizen = root.AddComponent<Citizen>();
        citizen._skinnedMeshRenderer = member;
        var gestures = root.AddComponent<CitizenAnimator>();
        gestures._animator = animator;
        // Three flags, matching the three entries of StreetAnimations.Gestures; keep the two
        // lengths in step when a gesture is added.
        gestures._enableTriggers = [true, true, true];
        var walking = root.AddComponent<WalkingCitizen>();
        walking._citizen = citizen;
        walking._pathMover = mover;
        walking._animator = animator;
        walking._hitableObject = hit;
        CrowdRig.Solid(root, RoadCrossManControl.ManTag, PersonBox, CitizenHeight);
        root.AddComponent<RiskyObject>()._emojiView = NearMissEmoji.Build(root.Transform, 2.1f);
        return root;
    });

    /// <summary>
    /// The coat wraps round the table, so with n coats, n gives coat 0 again; a negative remainder
    /// would throw. The body is looked up when Dog is called, not when the template builds, and
    /// each call returns a new template.
    /// </summary>
    public static Template<CitizensCompanion> Dog(int coat) => Companion("Dog", AnimalModels.DogLayout, StreetAnimations.Dog, AnimalModels.Dogs[coat % AnimalModels.Dogs.Length], new Vector3(0.3f, 0.6f, 0.8f));

    public static Template<CitizensCompanion> Child(int look) => Companion("Child", RigLayout.Person, StreetAnimations.Child, StreetPeople.Children[look % StreetPeople.Children.Length], new Vector3(0.4f, 1.1f, 0.4f));

    /// <summary>
    /// Must stay above Companions: static initialisers run in textual order, and Companions would
    /// otherwise store a null template. The 0.7 ahead moves the model and its box in front of the
    /// root.
    /// </summary>
    public static Template<CitizensCompanion> Trolley { get; } = Companion("Trolley", AnimalModels.TrolleyLayout, StreetAnimations.Trolley, AnimalModels.TrolleyModel, new Vector3(0.55f, 1.1f, 0.8f), ahead: 0.7f);

    /// <summary>The companions the columns may have, with the walk their citizen switches to.</summary>
    public static CitizensCompanionsConfig Companions { get; } = new()
    {
        _companionData =
        [
            new CompanionData { Id = "Dog", Template = Dog(0), ParentAnimatorController = StreetAnimations.CitizenHolding },
            new CompanionData { Id = "Dalmatian", Template = Dog(3), ParentAnimatorController = StreetAnimations.CitizenHolding },
            new CompanionData { Id = "Child", Template = Child(0), ParentAnimatorController = StreetAnimations.CitizenHolding },
            new CompanionData { Id = "Trolley", Template = Trolley, ParentAnimatorController = StreetAnimations.CitizenPushing },
        ],
    };

    /// <summary>The bodies a column's citizens are given.</summary>
    public static CitizenMeshesConfig ColumnBodies { get; } = new() { CitizenMeshes = StreetPeople.Bodies };

    /// <summary>A tag player standing at <paramref name="at"/>, facing <paramref name="heading"/>.</summary>
    public static CatchUpCitizen TagPlayer(Transform area, Vector3 at, float heading, int look)
    {
        // The position and heading are local to the area, because the root is parented before they
        // are set.
        var root = new GameObject("TagPlayer");
        root.Transform.SetParent(area, false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = MathX.Euler(0f, heading, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics forces do not move the player; scripts have
        // to.
        body.IsKinematic = true;
        body.UseGravity = false;
        var (_, animator) = CrowdRig.Build(root, RigLayout.Person, 0f, StreetAnimations.TagPlayer, StreetPeople.Bodies[look % StreetPeople.Bodies.Length]);
        var player = root.AddComponent<CatchUpCitizen>();
        player._rigidbody = body;
        player._animator = animator;
        player._maxSpeed = 3.2f;
        player._maxForce = 0.25f;
        player.Pursuit = root.AddComponent<PursuitMover>();
        player.Pursuit._catchUpCitizen = player;
        // Both movers start disabled, so a new player neither chases nor flees until one is
        // enabled.
        player.Pursuit.Enabled = false;
        player.Evasion = root.AddComponent<EvasionMover>();
        player.Evasion._catchUpCitizen = player;
        player.Evasion.Enabled = false;
        return player;
    }

    /// <summary>
    /// The config is captured by the builder, so pigeons from this template share that one
    /// instance; another config needs another call.
    /// </summary>
    public static Template<Bird> Pigeon(BirdsConfig config) => new("Pigeon", () =>
    {
        var root = new GameObject("Pigeon");
        var bird = root.AddComponent<Bird>();
        (_, bird._animator) = CrowdRig.Build(root, AnimalModels.PigeonLayout, 0f, StreetAnimations.Bird, AnimalModels.PigeonModel);
        bird._birdsConfig = config;
        return root;
    });

    /// <summary>
    /// The arguments are captured, so one builder serves all companions. The root stays on its path
    /// while model and box are shifted sideways by CompanionSide, and forward by ahead.
    /// </summary>
    private static Template<CitizensCompanion> Companion(string name, RigLayout layout, AnimatorController controller, Curbside.Passengers.CitizenBody body, Vector3 box, float ahead = 0f) => new(name, () =>
    {
        var root = new GameObject(name);
        var hit = root.AddComponent<HitableObject>();
        var companion = root.AddComponent<CitizensCompanion>();
        companion._hitableObject = hit;
        companion._pathMover = root.AddComponent<PathMover>();
        (_, companion._animator) = CrowdRig.Build(root, layout, CitizenHeight, controller, body, CompanionSide);
        // Relies on the figure from CrowdRig.Build being the root's first child; a child added
        // earlier would be shifted in its place. Adding to the position keeps the offset already
        // there.
        root.Transform.GetChild(0).LocalPosition += new Vector3(0f, 0f, ahead);
        root.Tag = RoadCrossManControl.ManTag;
        var solid = root.AddComponent<Rigidbody>();
        solid.IsKinematic = true;
        solid.UseGravity = false;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = box;
        // Puts the box's bottom CitizenHeight below the root. For the trolley, 1.1 / 2 - 0.4 =
        // 0.15, so the box reaches from -0.4 to 0.7; its X and Z follow the model's shift.
        collider.Center = new Vector3(CompanionSide, box.Y / 2f - CitizenHeight, ahead);
        return root;
    });
}
