using System.Globalization;

namespace Groundworks.Game.Guidance;

/// <summary>Which turret key turns the saw toward a tree: left and right are the panel's &lt; and &gt;.</summary>
public enum TurretWay { None, Left, Right }

/// <summary>Which arm key takes the saw out toward a tree's distance or in from beyond it.</summary>
public enum ArmWay { None, Out, In }

/// <summary>Which boom key brings the saw up or down into the heights it cuts at.</summary>
public enum BoomWay { None, Up, Down }

/// <summary>
/// The keys that bring the cutter's saw into a tree's trunk, one per joint, in the words of the cutter's panel;
/// <see cref="ArmDecimetres"/> is how far the arm still has to go. The caption has room for two of them: the boom
/// first (it moves the saw fastest and shifts its reach too), then the turret, then the arm. Once only one is left,
/// that move takes the saw into the trunk, and the words say so.
/// </summary>
public readonly record struct SawWay(TurretWay Turret, ArmWay Arm, int ArmDecimetres, BoomWay Boom)
{
    /// <summary>The longest arm move named in metres; a longer one is named as this.</summary>
    public const int MostDecimetres = 150;

    /// <summary>No joint needs a key: the saw stands in the trunk.</summary>
    public bool Arrived => Turret is TurretWay.None && Arm is ArmWay.None && Boom is BoomWay.None;

    /// <summary>Only one joint still needs its key, and that move ends in the trunk.</summary>
    public bool InLine => Moves == 1;

    int Moves => (Turret is TurretWay.None ? 0 : 1) + (Arm is ArmWay.None ? 0 : 1) + (Boom is BoomWay.None ? 0 : 1);

    const string IntoTheTrunk = " INTO THE TRUNK";

    static readonly string[] TurretWords = ["", "TURRET LEFT", "TURRET RIGHT"];
    static readonly string[] BoomWords = ["", "BOOM UP", "BOOM DOWN"];

    // Each way's words are made the first time it is met: advice that changes every frame allocates nothing after.
    static readonly string?[] made = new string?[3 * 3 * (MostDecimetres + 1) * 3];

    /// <summary>"TURRET LEFT, ARM OUT 0.6 m", "ARM OUT 0.6 m INTO THE TRUNK"; empty once arrived.</summary>
    public string Words
    {
        get
        {
            int decimetres = Arm is ArmWay.None ? 0 : Math.Clamp(ArmDecimetres, 0, MostDecimetres);
            int index = (((int)Turret * 3 + (int)Arm) * (MostDecimetres + 1) + decimetres) * 3 + (int)Boom;
            return made[index] ??= Compose(decimetres);
        }
    }

    string Compose(int decimetres)
    {
        string arm = Arm switch
        {
            ArmWay.Out => string.Create(CultureInfo.InvariantCulture, $"ARM OUT {decimetres / 10f:F1} m"),
            ArmWay.In => string.Create(CultureInfo.InvariantCulture, $"ARM IN {decimetres / 10f:F1} m"),
            _ => "",
        };
        string[] told = [.. new[] { BoomWords[(int)Boom], TurretWords[(int)Turret], arm }.Where(words => words.Length > 0).Take(2)];
        return told.Length == 1 ? told[0] + IntoTheTrunk : string.Join(", ", told);
    }
}
