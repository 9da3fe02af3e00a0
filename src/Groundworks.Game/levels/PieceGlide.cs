using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>How the building levels set their pieces: the crane lets its load go onto the plot, then each piece that
/// has a place goes under the place's parent and glides and turns into it, the pieces one after another, and a step
/// is reported once the last has landed.</summary>
public static class PieceGlide
{
    /// <summary>Glides <paramref name="pieces"/>[i] into <paramref name="places"/>[i] over <paramref name="time"/>
    /// seconds each, the first after <paramref name="delay"/> seconds and each next <paramref name="add"/> later; a
    /// piece without a place, or a place without a piece, is left alone. Returns the delay after the last piece.</summary>
    public static float Glide(Transform[] places, Transform[] pieces, float time, float delay, float add)
    {
        int count = Math.Min(places.Length, pieces.Length);
        for (int i = 0; i < count; i++)
        {
            var (place, piece) = (places[i], pieces[i]);
            if (place is null || piece is null) continue;
            piece.SetParent(place.Parent, true);
            piece.MoveLocalTo(place.LocalPosition, time).WithDelay(delay);
            piece.RotateLocalTo(place.LocalEulerAngles, time).WithDelay(delay);
            delay += add;
        }
        return delay;
    }

    /// <summary>Reports a progress step <paramref name="seconds"/> from now: a tween of <paramref name="timer"/> to
    /// its own scale, which changes nothing and ends when the pieces have landed.</summary>
    public static void ReportStepAfter(Transform timer, float seconds) =>
        timer.ScaleTo(timer.LocalScale, seconds).WhenDone(() => GameManager.instance?.Percentage());

    /// <summary>The carried load has reached the plot: the site's trigger switches off, the crane's panel, its hook's
    /// readout and the load's marker go, the camera turns to the parent of the first place (kept where it is when
    /// there is none), the crane lets go and hauls its empty hook up out of the way of what is built there.</summary>
    public static void ReleaseLoad(Component site, GameObject? controls, OrbitCameraRig? camera, Transform[] places,
        GameObject? marker, AttachOnCollision_QR2? hook)
    {
        if (site.GetComponent<BoxCollider>() is { } trigger) trigger.Enabled = false;
        controls?.SetActive(false);
        if (camera is not null && places.Length > 0 && places[0] is { } first) camera.Anchor = first.Parent;
        marker?.SetActive(false);
        hook?.Detach();
        if (hook is null) return;
        if (hook.GetComponent<Guidance.CraneReadout>() is { } readout) readout.Enabled = false;
        foreach (var crane in site.Engine.FindObjectsOfType<MobileCrane>())
            if (crane.Rope?.Hook == hook.Transform) HookHauledClear.Begin(crane);
    }
}
