/*
 * Runs iterators as cooperative tasks, with the wait state kept on each TaskHandle. Start makes
 * the first step at once and queues the handle in Added; each Run pass merges that queue into
 * Running and steps the handles whose wait is over. Step translates a yielded value into wait
 * fields, and Ready tests them on later passes. A frame has two passes, and AtEndOfFrame decides
 * which of them may resume a task. Stopping only clears IsRunning; the next pass sweeps the handle
 * out.
 */
using System.Collections;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.Tasks;

/// <summary>
/// Advances resumable tasks (iterators) once per frame on the game thread. A task owned by a
/// component stops when the component is destroyed or its object is deactivated.
/// </summary>
public static class TaskRunner
{
    private static readonly List<TaskHandle> Running = new();
    /// <summary>
    /// Keeps tasks started during a pass out of Running until the next pass, which may be the
    /// end-of-frame one of the same frame.
    /// </summary>
    private static readonly List<TaskHandle> Added = new();
    private static bool _inEndOfFrame;

    /// <summary>
    /// Includes stopped tasks that no pass has swept out yet.
    /// </summary>
    public static int Count => Running.Count + Added.Count;

    /// <summary>Starts a task; its first step runs at once, up to its first yield.</summary>
    public static TaskHandle Start(object? owner, IEnumerator routine)
    {
        var handle = new TaskHandle(owner, routine);
        Step(handle);
        // A routine that finishes within its first step is not queued.
        if (handle.IsRunning) Added.Add(handle);
        return handle;
    }

    /// <summary>
    /// A task that stops itself still runs on to its next yield, because only the flag changes
    /// here.
    /// </summary>
    public static void Stop(TaskHandle? handle)
    {
        if (handle is not null) handle.IsRunning = false;
    }

    public static void StopAll(object owner)
    {
        foreach (var h in Running) if (ReferenceEquals(h.Owner, owner)) h.IsRunning = false;
        foreach (var h in Added) if (ReferenceEquals(h.Owner, owner)) h.IsRunning = false;
    }

    public static void StopEverything()
    {
        foreach (var h in Running) h.IsRunning = false;
        foreach (var h in Added) h.IsRunning = false;
        Running.Clear();
        Added.Clear();
    }

    /// <summary>The frame's task step (after component updates).</summary>
    public static void RunFrame() => Run(endOfFrame: false);

    /// <summary>Resumes tasks waiting for the end of the frame.</summary>
    public static void RunEndOfFrame() => Run(endOfFrame: true);

    private static void Run(bool endOfFrame)
    {
        _inEndOfFrame = endOfFrame;
        Running.AddRange(Added);
        Added.Clear();
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var h = Running[i];
            // Checked before the wait, so a task whose owner is inactive during a pass ends even
            // if it was not due, and reactivating the object does not revive it.
            if (!h.IsRunning || OwnerGone(h))
            {
                h.IsRunning = false;
                continue;
            }

            if (h.AtEndOfFrame != endOfFrame || !Ready(h)) continue;
            Step(h);
        }

        // Removal waits until the loop is over, so that its indices stay valid.
        Running.RemoveAll(h => !h.IsRunning);
        _inEndOfFrame = false;
    }

    /// <summary>
    /// Applies to component owners only; tasks with another owner or none run until they finish or
    /// are stopped.
    /// </summary>
    private static bool OwnerGone(TaskHandle h) =>
        h.Owner is Component c && (c.IsDestroyed || !c.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The tests combine: all must pass, and unused time fields hold negative infinity, which
    /// passes. The condition is called last, only once the others allow it, and an exception in it
    /// ends the task.
    /// </summary>
    private static bool Ready(TaskHandle h)
    {
        if (h.Awaited is { IsRunning: true }) return false;
        if (Time.TotalTime < h.ResumeAtScaled) return false;
        if (Time.UnscaledTotalTime < h.ResumeAtUnscaled) return false;
        if (Time.FrameCount < h.ResumeAtFrame) return false;
        if (h.Condition is not null)
        {
            bool done;
            try { done = h.Condition(); }
            catch (Exception e)
            {
                Log.Exception(e, "task wait condition");
                h.IsRunning = false;
                return false;
            }

            if (!done) return false;
        }

        return true;
    }

    private static void Step(TaskHandle h)
    {
        // Clears the wait that has just ended. ResumeAtFrame is left alone, since each yield that
        // returns below sets it.
        h.ResumeAtScaled = double.NegativeInfinity;
        h.ResumeAtUnscaled = double.NegativeInfinity;
        h.Condition = null;
        h.Awaited = null;
        h.AtEndOfFrame = false;
        while (h.IsRunning && h.Stack.Count > 0)
        {
            var top = h.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"task of {DescribeOwner(h.Owner)}");
                h.IsRunning = false;
                return;
            }

            if (!moved)
            {
                // A finished nested iterator hands control back to the one that yielded it within
                // the same step, without losing a frame.
                h.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    h.ResumeAtFrame = Time.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    h.ResumeAtScaled = Time.TotalTime + w.Seconds;
                    // Both limits apply, so even WaitSeconds(0) waits for the next frame. At time
                    // 10, a wait of 0.5 resumes in the first later frame with time 10.5 or more.
                    h.ResumeAtFrame = Time.FrameCount + 1;
                    return;
                case WaitUnscaledSeconds w:
                    h.ResumeAtUnscaled = Time.UnscaledTotalTime + w.Seconds;
                    h.ResumeAtFrame = Time.FrameCount + 1;
                    return;
                case WaitFrames w:
                    // At frame 100, 3 frames give 103; zero or a negative count gives 101.
                    h.ResumeAtFrame = Time.FrameCount + Math.Max(1, w.Frames);
                    return;
                case WaitUntil w:
                    h.Condition = w.Condition;
                    h.ResumeAtFrame = Time.FrameCount;
                    // A condition that already holds continues without giving up the frame;
                    // otherwise it is tested again on later passes.
                    if (Ready(h)) continue;
                    return;
                case WaitEndOfFrame:
                    h.AtEndOfFrame = true;
                    // Inside the end-of-frame step, waiting again means the next frame's end.
                    h.ResumeAtFrame = _inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                    return;
                case TaskHandle other:
                    h.Awaited = other;
                    h.ResumeAtFrame = Time.FrameCount;
                    // A task that has finished or was stopped counts as ended, so the waiting one
                    // goes straight on.
                    if (!other.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    // The nested iterator runs from the top of the stack, starting in this same
                    // step.
                    h.Stack.Push(nested);
                    continue;
                default:
                    // An unrecognized value waits one frame, like null.
                    h.ResumeAtFrame = Time.FrameCount + 1;
                    return;
            }
        }

        h.IsRunning = false;
    }

    private static string DescribeOwner(object? owner) => owner switch
    {
        Component c => $"{c.GameObject.Name}.{c.GetType().Name}",
        null => "(no owner)",
        _ => owner.GetType().Name,
    };
}
