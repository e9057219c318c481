/*
 * Drives routines from one wait to the next. Start runs a routine to its first wait; the Resume
 * methods then pick those whose wait belongs to their phase and pass them to Step, which advances
 * the iterator until Park records a new wait. Stop only marks a routine, and Compact later drops
 * the marked ones. Compact must therefore not run inside a resume pass, whose indexes rely on
 * nothing being removed.
 */
using System.Collections;

namespace Curbside.Engine;

/// <summary>Resumes the world's routines at their waits, phase by phase.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> _routines = new();
    private bool _anyStopped;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The caller still gets a routine, but one that is not running and was never listed, so
        // waiting on it ends at the next frame check.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        owner.RunningRoutines++;
        _routines.Add(routine);
        // The body runs up to its first wait before Start returns, so it may already be finished
        // by then.
        Step(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        // Stopping twice must do nothing, or the owner's RunningRoutines would be decremented
        // twice and StopAll could skip routines that still run.
        if (routine is null || !routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner.RunningRoutines--;
        _anyStopped = true;
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner) Stop(r);
    }

    /// <summary>After each fixed step: routines waiting for it.</summary>
    public void ResumeFixedStep()
    {
        // Routines started during the pass are appended past this count; Start has already given
        // them their first step.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.FixedStep) Step(r);
        }
    }

    /// <summary>After update: routines waiting for a frame, seconds, a condition or another routine.</summary>
    public void ResumeFrame()
    {
        var time = world.Time;
        int frame = time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A routine that has already stepped in this frame waits for a later one, so a plain
            // yield after Start or a fixed step cannot resume in the same frame.
            if (!r.IsRunning || r.LastFrame >= frame) continue;
            // Fixed-step and end-of-frame waits give false here because their own passes resume
            // them. A routine waiting on one later in the list sees it finish only in the next
            // frame.
            bool ready = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.ScaledSeconds => time.Elapsed >= r.ResumeAt - 1e-9,
                Routine.WaitKind.RealSeconds => time.RealtimeSinceStartup >= r.ResumeAt - 1e-9,
                Routine.WaitKind.Until => Check(r, true),
                Routine.WaitKind.While => Check(r, false),
                Routine.WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
                _ => false,
            };
            if (ready) Step(r);
        }
    }

    public void ResumeEndOfFrame()
    {
        // LastFrame is not checked here, so a routine that began this wait earlier in the frame
        // still resumes in it. One that yields the same wait again is not revisited in this pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame) Step(r);
        }
    }

    public void Compact()
    {
        if (!_anyStopped) return;
        _routines.RemoveAll(static r => !r.IsRunning);
        _anyStopped = false;
    }

    /// <summary>
    /// A condition that throws is reported and ends its routine, so it is not evaluated again each
    /// frame.
    /// </summary>
    private bool Check(Routine r, bool wanted)
    {
        try
        {
            return r.Condition!() == wanted;
        }
        catch (Exception e)
        {
            world.ReportException(e, $"a wait condition of a routine on {r.Owner}");
            Stop(r);
            return false;
        }
    }

    /// <summary>
    /// Runs the routine until it parks, ends or throws. An exception in a nested iterator ends the
    /// whole routine; the outer iterators are not resumed.
    /// </summary>
    private void Step(Routine r)
    {
        var time = world.Time;
        r.LastFrame = time.FrameCount;
        while (true)
        {
            bool moved;
            try
            {
                moved = r.Current.MoveNext();
            }
            catch (Exception e)
            {
                Stop(r);
                world.ReportException(e, $"a routine on {r.Owner}");
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!r.IsRunning) return;
            if (!moved)
            {
                if (r.Outer is { Count: > 0 })
                {
                    // A finished nested iterator hands control back to the one that yielded it,
                    // without waiting for a frame.
                    r.Current = r.Outer.Pop();
                    continue;
                }
                Stop(r);
                return;
            }
            if (Park(r, r.Current.Current, time)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested iterator).</summary>
    private static bool Park(Routine r, object? yielded, GameTime time)
    {
        // Inside a fixed step the wait counts from the fixed clock: at 2.0 a wait of 0.5 gives
        // ResumeAt 2.5.
        double now = time.InFixedStep ? time.FixedElapsed : time.Elapsed;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledSeconds;
                // The seconds are read once, here, so a reused wait object can be changed
                // afterwards without moving this deadline.
                r.ResumeAt = now + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = time.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                return true;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                return true;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                (r.Outer ??= new Stack<IEnumerator>()).Push(r.Current);
                // The yielding iterator is now on the stack, and returning false makes Step enter
                // the nested one at once.
                r.Current = nested;
                return false;
            // A yielded value of any other type counts as a one-frame wait.
            default:
                r.Kind = Routine.WaitKind.Frame;
                return true;
        }
    }
}
