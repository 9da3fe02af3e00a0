using System.Collections;

namespace Groundworks.Platform;

/// <summary>
/// A timed routine: an iterator of steps owned by a component. Each yielded value says how long to wait:
/// null for one frame, a <see cref="WaitInstruction"/>, an <see cref="IPendingOperation"/>, another routine, or a
/// nested iterator that runs to its end first.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;
    long yieldedFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        waitingOn = null;
    }

    internal bool ReadyToResume(Clock clock) => waitingOn switch
    {
        null => clock.FrameCount > yieldedFrame,
        WaitInstruction wait => wait.IsOver(clock),
        Routine other => !other.IsRunning,
        IPendingOperation operation => operation.IsDone,
        _ => true,
    };

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance(Clock clock)
    {
        waitingOn = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (!IsRunning) return;
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitInstruction wait:
                    wait.Begin(clock);
                    waitingOn = wait;
                    break;
                case Routine or IPendingOperation:
                    waitingOn = top.Current;
                    break;
                default:
                    yieldedFrame = clock.FrameCount;
                    break;
            }
            return;
        }
        IsRunning = false;
    }
}
