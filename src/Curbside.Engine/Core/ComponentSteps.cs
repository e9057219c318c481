namespace Curbside.Engine;

/// <summary>One of the steps a component takes every frame or fixed step, as a type, so an <see cref="UpdateList{TStep}"/> calls it directly.</summary>
internal interface IComponentStep
{
    static abstract string Name { get; }
    static abstract void Take(Component c);
}

internal readonly struct UpdateStep : IComponentStep
{
    public static string Name => nameof(Component.Update);
    public static void Take(Component c) => c.Update();
}

internal readonly struct FixedUpdateStep : IComponentStep
{
    public static string Name => nameof(Component.FixedUpdate);
    public static void Take(Component c) => c.FixedUpdate();
}

internal readonly struct LateUpdateStep : IComponentStep
{
    public static string Name => nameof(Component.LateUpdate);
    public static void Take(Component c) => c.LateUpdate();
}
