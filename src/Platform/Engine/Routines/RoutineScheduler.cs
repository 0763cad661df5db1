/*
 * Drives iterators through the frame. Start takes a pooled Routine, appends it and calls Step,
 * which runs the innermost iterator until Suspend records a wait or the routine ends; Advance
 * later steps those whose wait is over. Routine code may start or stop routines in the middle of a
 * pass, so Finish only marks an entry inactive, and RemoveFinished recycles such entries at the
 * end of Advance.
 */
using System.Collections;
using System.Diagnostics;

namespace Platform.Engine.Routines;

/// <summary>
/// Runs routines (C# iterators) once per frame, after Update. A routine's first step runs when it is started;
/// a routine started during the frame's routine pass is not stepped again in that pass.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new(256);
    private readonly Stack<Routine> _pool = new();
    /// <summary>
    /// Set by Finish and cleared by RemoveFinished, so a pass with nothing ended skips the resume
    /// scan and the compaction.
    /// </summary>
    private bool _hasFinished;

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            // Ended routines stay listed until the next compaction, so the list's own count could
            // be too high.
            var n = 0;
            for (var i = 0; i < _running.Count; i++) if (_running[i].Active) n++;
            return n;
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator iterator)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        if (!owner.IsActiveAndEnabled)
        {
            _world.Report(new InvalidOperationException("a routine cannot start on a component that is not active and enabled"), owner, "StartRoutine");
            return default;
        }

        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Owner = owner;
        r.Active = true;
        r.Stack.Add(iterator);
        r.LastStepFrame = _world.Time.FrameCount;
        // Counted before Step, because the first step may already finish the routine and lower the
        // count again.
        owner._routineCount++;
        _running.Add(r);
        var handle = new RoutineHandle(r);
        Step(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        // Also turns away a stale handle, whose Routine object may by now be running something
        // else.
        if (!handle.IsRunning) return;
        Finish(handle._routine!);
    }

    public void StopAll(Component owner)
    {
        if (owner._routineCount == 0) return;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active && r.Owner == owner) Finish(r);
        }
    }

    internal void Advance()
    {
        var time = _world.Time;
        var frame = time.FrameCount;
        // Routines started in this pass are appended and wait for the next; the span covers those already running.
        var running = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_running);
        // An append may give the list a new backing array, but the span's entries stay right
        // because nothing is removed before the end of Advance.
        for (var i = 0; i < running.Length; i++)
        {
            var r = running[i];
            if (!r.Active || r.LastStepFrame == frame) continue;
            // WaitsForHandle is tested as well because waiting on a handle leaves WaitKind at its
            // previous value, which may be NextFrame.
            if ((r.WaitKind != WaitKind.NextFrame || r.WaitsForHandle) && !IsReady(r, time)) continue;
            r.LastStepFrame = frame;
            Step(r);
        }

        // A routine waiting for another resumes in the frame in which that one ended.
        var resumed = _hasFinished;
        // Repeats because a resumed routine may end and release another. With A waiting for B and
        // B for C, listed in that order, C's end resumes B in the first round and B's end resumes
        // A in the second. LastStepFrame limits each routine to one step per frame, so the rounds
        // run out.
        while (resumed)
        {
            resumed = false;
            for (var i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (!r.Active || !r.WaitsForHandle || r.WaitHandle.IsRunning || r.LastStepFrame == frame) continue;
                r.LastStepFrame = frame;
                Step(r);
                resumed = true;
            }
        }

        if (_hasFinished) RemoveFinished();
    }

    private static bool IsReady(Routine r, GameTime time)
    {
        if (r.WaitsForHandle) return !r.WaitHandle.IsRunning;
        return r.WaitKind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => time.Time >= r.WaitUntilTime,
            WaitKind.RealSeconds => time.RealTimeSinceStartup >= r.WaitUntilTime,
            WaitKind.Until => r.WaitCondition!(),
            WaitKind.While => !r.WaitCondition!(),
            WaitKind.Frames => time.FrameCount >= r.WaitUntilFrame,
            _ => throw new UnreachableException("every wait is one of the kinds above"),
        };
    }

    private void Step(Routine r)
    {
        // The old wait is cleared first, since Suspend sets only the fields that the new wait
        // uses.
        r.WaitsForHandle = false;
        r.WaitCondition = null;
        while (r.Active)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, enclosing iterators included; they get no
                // chance to catch it.
                _world.Report(e, r.Owner!, "routine");
                Finish(r);
                return;
            }

            if (!r.Active) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the enclosing routine resumes at once
            }

            if (Suspend(r, top.Current)) return;
        }
    }

    /// <summary>
    /// Records what the routine waits for; false when it may go on at once. A value that is not a wait is a fault
    /// in the routine: it is reported and the routine ends, as if it had thrown.
    /// </summary>
    private bool Suspend(Routine r, object? yielded)
    {
        var time = _world.Time;
        switch (yielded)
        {
            case null:
                r.WaitKind = WaitKind.NextFrame;
                return true;
            case WaitInstruction w:
                r.WaitKind = w.Kind;
                switch (w)
                {
                    case WaitSeconds s:
                        // The deadline is fixed here from the current clock, so a wait object can
                        // be reused with another Duration, as DelayedCall.Repeating does. Yielded
                        // at 2.0 s with 0.5 s, it is ready in the first frame at or past 2.5 s.
                        r.WaitUntilTime = (s.Real ? time.RealTimeSinceStartup : time.Time) + s.Duration;
                        return true;
                    case WaitCondition c:
                        r.WaitCondition = c.Condition;
                        // The condition is tried at once; if the wait is already over, the routine
                        // goes on within the same step.
                        return w.Kind == WaitKind.Until ? !c.Condition() : c.Condition();
                    case WaitFrames f:
                        // Yielded in frame 10, a count of 3 is ready from frame 13; zero or less
                        // counts as 1, giving frame 11.
                        r.WaitUntilFrame = time.FrameCount + Math.Max(1, f.Count);
                        return true;
                    default:
                        throw new UnreachableException("every wait is one of the kinds above");
                }
            case IEnumerator nested:
                r.Stack.Add(nested);
                return false;
            case RoutineHandle h:
                if (!h.IsRunning) return false;
                r.WaitsForHandle = true;
                r.WaitHandle = h;
                return true;
            default:
                _world.Report(new InvalidOperationException(
                    $"a routine yielded a {yielded.GetType().Name}, which is not a wait; yield null for the next frame or one of Wait's waits"),
                    r.Owner!, "routine");
                Finish(r);
                // True only makes Step return here; the routine has already ended.
                return true;
        }
    }

    private void Finish(Routine r)
    {
        // A routine can stop itself and then throw, which brings it here twice; the owner's count
        // must drop only once.
        if (!r.Active) return;
        r.Active = false;
        if (r.Owner is not null) r.Owner._routineCount--;
        _hasFinished = true;
    }

    private void RemoveFinished()
    {
        _hasFinished = false;
        // Moves active entries forward in their order, w being the next free place: active, ended,
        // active leaves w at 2 and one entry to cut from the tail.
        var w = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active) { _running[w++] = r; continue; }
            r.Reset();
            _pool.Push(r);
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
