/*
 * Drives one routine as a stack of enumerators with the innermost on top. Step advances the top
 * one until it yields something other than an enumerator, and SetWait records that value with the
 * frame or time that ends it. The scheduler asks IsReady in its phases and calls Step again once
 * the wait is over. Running out of steps, being stopped and failing all go through Finish, after
 * which the handle never runs again.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>One started routine: it ends when its steps run out, when stopped, or when a step throws.</summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> _stack = new();

    internal RoutineHandle(Component? host, IEnumerator routine)
    {
        Host = host;
        _stack.Push(routine);
    }

    public Component? Host { get; }
    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }
    /// <summary>The failure that ended the routine, if a step threw.</summary>
    public Exception? Exception { get; private set; }

    internal object? Wait { get; private set; }
    internal int WaitFrame { get; private set; }
    internal float ResumeAt { get; private set; }
    internal bool WaitsForEndOfFrame { get; private set; }

    internal void MarkStopped()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Wait = null;
    }

    /// <summary>Whether the routine's wait has ended in the given phase.</summary>
    internal bool IsReady(bool endOfFramePhase)
    {
        if (IsDone) return false;
        // A wait yielded in the normal phase of frame 10 ends at the end of frame 10; one yielded
        // in the end-of-frame phase has WaitFrame 11 and ends a frame later.
        if (WaitsForEndOfFrame) return endOfFramePhase && Time.FrameCount >= WaitFrame;
        // Other waits last at least until the next frame, even one of zero seconds.
        if (endOfFramePhase || Time.FrameCount <= WaitFrame) return false;
        return Wait switch
        {
            null => true,
            WaitForSeconds => Time.GameTime >= ResumeAt,
            WaitForSecondsRealtime => Time.UnscaledTime >= ResumeAt,
            RoutineHandle other => other.IsDone,
            AsyncOperation op => op.IsDone,
            CustomYieldInstruction custom => !PollCustom(custom),
            _ => true,
        };
    }

    private bool PollCustom(CustomYieldInstruction custom)
    {
        try { return custom.KeepWaiting; }
        catch (Exception e)
        {
            // Fail has finished the routine; answering "still waiting" makes IsReady false, so the
            // scheduler does not step it.
            Fail(e);
            return true;
        }
    }

    /// <summary>Runs steps until the routine yields a wait or ends; nested routines run in place.</summary>
    internal void Step(bool inEndOfFramePhase)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            // The step may have stopped its own routine, which empties the stack; going on would
            // pop from an empty stack or record a wait on a finished handle.
            if (IsDone) return;
            if (!moved)
            {
                // A finished nested routine hands control back to the one that yielded it within
                // the same call, so no frame is lost.
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded, inEndOfFramePhase);
            return;
        }
    }

    private void SetWait(object? yielded, bool inEndOfFramePhase)
    {
        Wait = yielded;
        WaitsForEndOfFrame = yielded is WaitForEndOfFrame;
        WaitFrame = WaitsForEndOfFrame && inEndOfFramePhase ? Time.FrameCount + 1 : Time.FrameCount;
        ResumeAt = yielded switch
        {
            WaitForSeconds s => Time.GameTime + s.Seconds,
            WaitForSecondsRealtime r => Time.UnscaledTime + r.Seconds,
            _ => 0,
        };
    }

    private void Fail(Exception e)
    {
        Exception = e;
        Finish();
        Log.Exception(e, "Routine failed" + (Host is null ? "" : $" on '{Host.SceneObject.Name}'"));
    }
}
