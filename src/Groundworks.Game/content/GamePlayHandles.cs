using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>What the gameplay scene hands the autopilot and tests: the level roots (level N at index N - 1), the
/// end-of-level panels and the level-complete panel's next button.</summary>
public sealed record GamePlayHandles(IReadOnlyList<GameObject> Levels, GameObject CompletePanel, GameObject GameOverPanel, Button Next);
