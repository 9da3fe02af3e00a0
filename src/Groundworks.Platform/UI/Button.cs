using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A push button. Pressing it raises <see cref="Pressed"/>, letting go raises <see cref="Released"/> (wherever the
/// pointer is), and letting go over it again raises <see cref="Clicked"/>. A non-interactable button takes the hit
/// but raises nothing.
/// </summary>
public sealed class Button : Selectable
{
    readonly List<Action> clickListeners = [];
    readonly List<Action> pressListeners = [];
    readonly List<Action> releaseListeners = [];

    public UiEvent Clicked => new(this, clickListeners);

    public UiEvent Pressed => new(this, pressListeners);

    public UiEvent Released => new(this, releaseListeners);

    /// <summary>Clicks the button as the player would, if it answers the pointer; tells whether it did.</summary>
    public bool Click()
    {
        if (!IsInteractableInHierarchy) return false;
        Clicked.Invoke();
        return true;
    }

    protected internal override void PointerPressed(Vector2 localPoint) => Pressed.Invoke();

    protected internal override void PointerReleased(bool over)
    {
        Released.Invoke();
        if (over && IsInteractableInHierarchy) Clicked.Invoke();
    }
}
