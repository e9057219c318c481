using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>
/// The citizens' state graph: standing idle, walking while "isWalking" holds, waving for a ride
/// while "isWaving" holds (walking wins over waving). Shared by every citizen.
/// </summary>
public static class CitizenAnimations
{
    public const string IsWalking = "isWalking";
    public const string IsWaving = "isWaving";

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Citizen")
            .AddParameter(IsWalking, AnimatorParameterType.Bool)
            .AddParameter(IsWaving, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new IdleMotion());
        var walk = c.AddState("Walk", new WalkMotion());
        var wave = c.AddState("Wave", new WaveMotion());
        c.AddTransition(idle, walk).If(IsWalking).WithDuration(0.2f);
        c.AddTransition(idle, wave).If(IsWaving).WithDuration(0.2f);
        c.AddTransition(wave, walk).If(IsWalking).WithDuration(0.2f);
        c.AddTransition(wave, idle).IfNot(IsWaving).WithDuration(0.25f);
        c.AddTransition(walk, idle).IfNot(IsWalking).WithDuration(0.2f);
        return c;
    }
}
