using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>The state graphs of the street's people and animals.</summary>
public static class StreetAnimations
{
    /// <summary>The idle gestures of a walking citizen, in trigger order.</summary>
    public static readonly string[] Gestures = ["Wave", "Cheer", "LookAround"];

    /// <summary>Pedestrians: idle, walking while "isWalking", knocked down for good by "isDead".</summary>
    public static AnimatorController Pedestrian { get; } = Walker("Pedestrian", "isWalking", "isDead", new WalkMotion(), new FallMotion(), gestures: false);

    /// <summary>Column citizens walking alone, with their idle gestures.</summary>
    public static AnimatorController Citizen { get; } = Walker("Citizen", "IsWalking", "IsDead", new WalkMotion { ArmSwing = 20f }, new FallMotion(), gestures: true);

    /// <summary>A citizen with a dog on a lead or a child by the hand: the right arm held out.</summary>
    public static AnimatorController CitizenHolding { get; } = Walker("CitizenHolding", "IsWalking", "IsDead", new HoldingWalkMotion(), new FallMotion(), gestures: true);

    /// <summary>A citizen pushing a trolley with both hands.</summary>
    public static AnimatorController CitizenPushing { get; } = Walker("CitizenPushing", "IsWalking", "IsDead", new HoldingWalkMotion { Forward = -65f, Out = 4f, BothHands = true }, new FallMotion(), gestures: true);

    /// <summary>A child walking hand in hand: the left arm up to the grown-up's.</summary>
    public static AnimatorController Child { get; } = Walker("Child", "IsWalking", "IsDead", new HoldingWalkMotion { Forward = -10f, Out = -45f }, new FallMotion { Drop = 0.45f }, gestures: false);

    public static AnimatorController Dog { get; } = Walker("Dog", "IsWalking", "IsDead", new TrotMotion(), new TopplePose { Drop = 0.15f }, gestures: false, idle: new SniffMotion());

    /// <summary>A trolley only tips over.</summary>
    public static AnimatorController Trolley { get; } = Walker("Trolley", "IsWalking", "IsDead", new SniffMotion { Length = 1000f }, new TopplePose { Drop = 0.3f }, gestures: false, idle: new SniffMotion { Length = 1000f });

    /// <summary>Tag players: running by their speed, a cheer when caught out of being "it", a stamp when made "it".</summary>
    public static AnimatorController TagPlayer { get; } = BuildTagPlayer();

    /// <summary>Pigeons: pecking after "Idle", flapping after "Fly".</summary>
    public static AnimatorController Bird { get; } = BuildBird();

    private static AnimatorController Walker(string name, string walking, string dead, Motion walk, Motion fall, bool gestures, Motion? idle = null)
    {
        var c = new AnimatorController(name)
            .AddParameter(walking, AnimatorParameterType.Bool)
            .AddParameter(dead, AnimatorParameterType.Bool);
        var idleState = c.AddState("Idle", idle ?? new IdleMotion());
        var walkState = c.AddState("Walk", walk);
        var deadState = c.AddState("Dead", fall);
        c.AddTransition(idleState, walkState).If(walking).WithDuration(0.2f);
        c.AddTransition(walkState, idleState).IfNot(walking).WithDuration(0.2f);
        c.AddAnyStateTransition(deadState).If(dead).WithDuration(0.05f);
        if (gestures)
        {
            Motion[] motions = [new WaveMotion { Loop = false, Length = 1.6f }, new CheerMotion { Loop = false, Length = 1.2f }, new LookAroundMotion()];
            for (int i = 0; i < Gestures.Length; i++)
            {
                c.AddParameter(Gestures[i], AnimatorParameterType.Trigger);
                var gesture = c.AddState(Gestures[i], motions[i]);
                c.AddTransition(idleState, gesture).If(Gestures[i]).AfterExitTime(1f).WithDuration(0.25f);
                c.AddTransition(gesture, idleState).AfterExitTime(1f).WithDuration(0.25f);
                c.AddTransition(gesture, walkState).If(walking).WithDuration(0.2f);
            }
        }
        return c;
    }

    private static AnimatorController BuildTagPlayer()
    {
        var c = new AnimatorController("TagPlayer")
            .AddParameter("IsCatchUp", AnimatorParameterType.Bool)
            .AddParameter("Velocity", AnimatorParameterType.Float)
            .AddParameter("Caught", AnimatorParameterType.Trigger)
            .AddParameter("Stopped", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", new IdleMotion());
        var run = c.AddState("Run", new RunMotion());
        var cheer = c.AddState("Caught", new CheerMotion { Loop = false, Length = 0.8f });
        var stamp = c.AddState("Stopped", new WaveMotion { Loop = false, Length = 0.8f });
        c.AddTransition(idle, run).Greater("Velocity", 0.4f).WithDuration(0.15f);
        c.AddTransition(run, idle).Less("Velocity", 0.3f).WithDuration(0.2f);
        c.AddAnyStateTransition(cheer).If("Caught").WithDuration(0.1f);
        c.AddAnyStateTransition(stamp).If("Stopped").WithDuration(0.1f);
        c.AddTransition(cheer, run).AfterExitTime(1f).WithDuration(0.15f);
        c.AddTransition(stamp, idle).AfterExitTime(1f).WithDuration(0.15f);
        c.DefaultState = idle;
        return c;
    }

    private static AnimatorController BuildBird()
    {
        var c = new AnimatorController("Pigeon")
            .AddParameter("Fly", AnimatorParameterType.Trigger)
            .AddParameter("Idle", AnimatorParameterType.Trigger);
        var rest = c.AddState("Rest", new SniffMotion { Length = 1.7f });
        var peck = c.AddState("Idle", new PeckMotion());
        var fly = c.AddState("Fly", new FlapMotion());
        c.AddTransition(rest, peck).If("Idle").WithDuration(0.1f);
        c.AddAnyStateTransition(fly).If("Fly").WithDuration(0.05f);
        c.DefaultState = rest;
        return c;
    }
}
