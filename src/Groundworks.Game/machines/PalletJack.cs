using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The forks of a pallet jack or forklift, raised and lowered from two held buttons or the "PalletHand" axis.
/// Bounds are tested before moving, so the forks may pass one by a single step's travel.</summary>
public sealed class PalletJack : Component
{
    public const string HandAxis = "PalletHand";
    const float ButtonTop = 2.2f;
    const float ButtonBottom = -0.2f;

    public GameObject? lifter;
    public float moveSpeed = 2f;
    bool moveUp, moveDown;
    public int StateHand;
    public float minHand, maxHand;

    public void UpPointerDown() => moveUp = true;
    public void UpPointerUp() => moveUp = false;
    public void DownPointerDown() => moveDown = true;
    public void DownPointerUp() => moveDown = false;

    protected override void FixedUpdate()
    {
        StateHand = LimitedJoint.Input(Engine.Input.GetAxis(HandAxis));
        if (lifter is null) return;
        var forks = lifter.Transform;
        float travel = Engine.Time.DeltaTime * moveSpeed;

        if (moveUp)
        {
            Log.Info("Lifter y: " + forks.Position.Y);
            if (forks.LocalPosition.Y >= ButtonTop) return;
            forks.Position += forks.Up * travel;
        }
        if (moveDown)
        {
            Log.Info("Lifter y: " + forks.Position.Y);
            if (forks.LocalPosition.Y <= ButtonBottom) return;
            forks.Position -= forks.Up * travel;
        }
        if (StateHand == -1 && minHand < forks.LocalPosition.Y) forks.Position -= forks.Up * travel;
        else if (StateHand == 1 && maxHand > forks.LocalPosition.Y) forks.Position += forks.Up * travel;
    }
}
