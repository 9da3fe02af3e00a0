using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Places the captions shown in a frame once everything has moved in it: after every component's late update,
/// the cameras' included, so a caption stands where its thing is drawn, not where it was a frame before. Captions
/// are placed in the order they were shown, each clear of those placed before it.
/// </summary>
public sealed class CaptionPlacer : EngineModule
{
    readonly List<GuidanceTag> made = [];
    readonly List<GuidanceTag> pending = [];
    readonly List<CaptionBox> placed = [];

    public static CaptionPlacer Of(Engine engine) => engine.GetOrAddModule(() => new CaptionPlacer());

    /// <summary>Every caption made in the run whose layer is still there.</summary>
    public IReadOnlyList<GuidanceTag> Captions => made;

    internal void Made(GuidanceTag tag)
    {
        made.RemoveAll(static t => t.Gone);
        made.Add(tag);
    }

    internal void Request(GuidanceTag tag)
    {
        if (!pending.Contains(tag)) pending.Add(tag);
    }

    internal void Withdraw(GuidanceTag tag) => pending.Remove(tag);

    protected override void LateUpdate()
    {
        placed.Clear();
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Place(placed) is { } box) placed.Add(box);
        pending.Clear();
    }
}
