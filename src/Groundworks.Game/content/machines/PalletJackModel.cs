/*
 * Builds a pallet jack from two cached meshes: the pump body sits on the root, and the forks sit
 * on a child that can move apart from it. Build places both, fits the sound and returns the
 * PalletJack component wired to the fork child.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A hand pallet jack: a tiller handle over the pump, and two long forks that rise a few centimetres.</summary>
public static class PalletJackModel
{
    /// <summary>
    /// The rollers are 0.18 across and centred at 0.09, so they touch y = 0. Tilting the handle by
    /// -15° leans its top to about y 1.38, z -0.29, where the grip is placed.
    /// </summary>
    static readonly Lazy<Mesh> pump = new(() => MeshOf("Pallet jack pump",
        Box(new(0.5f, 0.35f, 0.25f), new(0, 0.25f, 0), MachinePalette.Red),
        CylinderX(0.18f, 0.1f, new(0.12f, 0.09f, 0), MachinePalette.Tyre),
        CylinderX(0.18f, 0.1f, new(-0.12f, 0.09f, 0), MachinePalette.Tyre),
        Box(new(0.05f, 1.1f, 0.05f), new(0, 0.85f, -0.15f), MachinePalette.Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -15f * Deg)),
        Box(new(0.35f, 0.05f, 0.05f), new(0, 1.38f, -0.3f), MachinePalette.Tyre)));
    static readonly Lazy<Mesh> forks = new(() => MeshOf("Pallet jack forks",
        Box(new(0.16f, 0.07f, 1.15f), new(0.2f, 0.045f, 0.7f), MachinePalette.Red),
        Box(new(0.16f, 0.07f, 1.15f), new(-0.2f, 0.045f, 0.7f), MachinePalette.Red),
        Box(new(0.56f, 0.2f, 0.1f), new(0, 0.1f, 0.12f), MachinePalette.Red)));

    public static PalletJack Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Pallet jack", position, new(0, heading, 0));
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = pump.Value);
        var lifter = Part(root, "Forks", forks.Value, new(0, 0, 0));
        MachineSound.Fit(root, MachineVoice.Electric, lifter);
        return root.GameObject.AddComponent<PalletJack>(p =>
        {
            // The forks start at local y 0, the same figure as minHand.
            p.lifter = lifter.GameObject;
            (p.minHand, p.maxHand) = (0f, 0.12f);
            p.moveSpeed = 0.15f;
        });
    }
}
