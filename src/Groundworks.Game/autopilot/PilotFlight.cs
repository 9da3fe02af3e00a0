using System.Collections;

namespace Groundworks.Game.Autopilot;

/// <summary>Steps a pilot's routine once per frame; a routine that yields another routine runs that one to its
/// end first, as nested moves do.</summary>
public sealed class PilotFlight
{
    readonly Stack<IEnumerator> routines = new();

    /// <summary>The routine has run to its end.</summary>
    public bool Done => routines.Count == 0;

    public void Begin(IEnumerator routine)
    {
        routines.Clear();
        routines.Push(routine);
    }

    public void Clear() => routines.Clear();

    /// <summary>Runs the routine up to its next frame.</summary>
    public void Step()
    {
        while (routines.TryPeek(out var routine))
        {
            if (!routine.MoveNext())
            {
                routines.Pop();
                continue;
            }
            if (routine.Current is IEnumerator nested)
            {
                routines.Push(nested);
                continue;
            }
            return;
        }
    }
}
