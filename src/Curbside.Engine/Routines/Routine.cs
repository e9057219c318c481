using System.Collections;

namespace Curbside.Engine;

/// <summary>A running routine: an iterator resumed by the world at the waits it yields.</summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, ScaledSeconds, RealSeconds, FixedStep, EndOfFrame, Until, While, Routine }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Current = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Current;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal int LastFrame;

    /// <summary>True until the routine finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
