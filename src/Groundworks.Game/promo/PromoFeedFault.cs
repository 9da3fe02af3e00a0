namespace Groundworks.Game;

/// <summary>A promotion feed that lacks something its reader needs (an id, or a chosen game's child).</summary>
public sealed class PromoFeedFault(string message) : Exception(message);
