namespace Groundworks.Tests.Support;

/// <summary>
/// Tests that count a thread's allocations run with no other test beside them: the physics step was seen to
/// allocate now and then while other tests' worlds stepped on other threads at the same moment (a few kilobytes in
/// one frame, never with the step alone), which would fail a count of nothing for a reason outside the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
