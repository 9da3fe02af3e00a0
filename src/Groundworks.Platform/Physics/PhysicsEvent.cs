namespace Groundworks.Platform;

internal enum PhysicsEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>One callback owed to both sides of a pair, found during a step and delivered after it.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderEntry A, ColliderEntry B);
