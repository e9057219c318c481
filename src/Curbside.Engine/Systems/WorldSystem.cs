namespace Curbside.Engine;

/// <summary>
/// An engine service that lives in a world and takes part in the frame (tweens, physics,
/// renderers' registries, audio). Created on first use through <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Order among systems in each phase; lower first.</summary>
    protected internal virtual int Order => 0;

    protected internal virtual void OnCreated() { }

    /// <summary>Each frame, right after input is read and before any step of the frame, so a press is handled in its own frame.</summary>
    protected internal virtual void InputUpdate() { }

    /// <summary>Each fixed step, after the components' fixed update.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Each frame, after update, routines and delayed calls.</summary>
    protected internal virtual void FrameUpdate(float dt, float unscaledDt) { }

    /// <summary>Each frame, after the components' late update, before drawing.</summary>
    protected internal virtual void LateFrameUpdate() { }

    /// <summary>At the end of each frame, after destructions.</summary>
    protected internal virtual void EndOfFrame() { }
}

internal static class SystemSlot
{
    private static int _next;
    public static int Allocate() => Interlocked.Increment(ref _next) - 1;
}

internal static class SystemSlot<T> where T : WorldSystem
{
    public static readonly int Index = SystemSlot.Allocate();
}
