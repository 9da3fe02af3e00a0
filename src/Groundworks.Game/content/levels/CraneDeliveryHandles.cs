using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>What a truck-crane delivery pilot and its tests work with: the crane's panel and arm, the loads
/// (tagged "Pickable" while they wait), the pick arrow (shown while a load is to be picked) and the drop zone
/// (which may move on between deliveries).</summary>
public sealed record CraneDeliveryHandles(GameObject Panel, CraneArm Crane, IReadOnlyList<Transform> Loads, GameObject PickArrow, Transform DropZone);
