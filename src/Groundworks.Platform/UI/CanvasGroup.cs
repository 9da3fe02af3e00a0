namespace Groundworks.Platform;

/// <summary>
/// Fades and locks a widget and all its children at once. The alphas of nested groups multiply. A group that is
/// not <see cref="Interactable"/> makes every button and slider below it ignore the pointer (a hit on them is
/// swallowed); one that does not <see cref="BlocksPointer"/>, or whose alpha is 0, lets the pointer pass through to
/// whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Interactable = true;

    public bool BlocksPointer = true;
}
