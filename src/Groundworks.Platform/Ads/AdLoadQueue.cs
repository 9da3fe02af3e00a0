namespace Groundworks.Platform.Ads;

/// <summary>Loads in flight at a simulated network: each ends after the configured delay of real time, filled
/// or not by a seeded draw, and reports on the main thread when the network's module updates.</summary>
internal sealed class AdLoadQueue(int seed)
{
    readonly List<(double Due, Action<bool> Done)> pending = [];
    readonly List<Action<bool>> due = [];
    readonly Random random = new(seed);

    public int Count => pending.Count;

    public void Add(double now, AdSimulation simulation, Action<bool> done) =>
        pending.Add((now + Math.Max(0f, simulation.LoadSeconds), done));

    /// <summary>Ends the loads that are due, in the order they were started.</summary>
    public void Advance(double now, AdSimulation simulation)
    {
        if (pending.Count == 0) return;
        due.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due > now + 1e-9) continue;
            due.Add(pending[i].Done);
            pending.RemoveAt(i--);
        }
        foreach (var done in due) done(random.NextDouble() < simulation.FillRate);
    }
}
