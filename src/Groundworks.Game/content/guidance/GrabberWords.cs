using System.Globalization;

namespace Groundworks.Game.Guidance;

/// <summary>What a robot arm's grabber is about, for the first line of its caption.</summary>
public enum GrabberDoing { GoesToSapling, Holds, Planted, AllPlanted }

/// <summary>
/// Every text the caption of a planting grabber shows, each made once: the first line for each sapling ("TO SAPLING
/// 2 OF 4", "SAPLING 2 TO ITS HOLE", "SAPLING 2 PLANTED"), the keys in the panel's words (SIDE "&lt;" is left and "&gt;"
/// right, REACH "+" out and "-" in, HEIGHT "^" lifts and "v" lowers) and the two lines together.
/// </summary>
public sealed class GrabberWords
{
    /// <summary>Tenths of a metre that a "LOWER" can say, at most.</summary>
    public const int MostTenths = 40;

    public const string LiftEmpty = "LIFT THE GRABBER", LiftHeld = "GRABBED - LIFT IT";

    static readonly string[] Sides = ["SIDE LEFT", "", "SIDE RIGHT"];
    static readonly string[] Reaches = ["REACH IN", "", "REACH OUT"];

    readonly string[,] lines1;
    readonly string allPlanted;
    readonly string[,] ways = new string[3, 3];
    readonly string[] lowerOntoSapling = new string[MostTenths + 1], lowerIntoHole = new string[MostTenths + 1];
    readonly Dictionary<(string, string), string> captions = [];

    public GrabberWords(int saplings)
    {
        lines1 = new string[saplings, 3];
        for (int i = 0; i < saplings; i++)
        {
            lines1[i, (int)GrabberDoing.GoesToSapling] = $"TO SAPLING {i + 1} OF {saplings}";
            lines1[i, (int)GrabberDoing.Holds] = $"SAPLING {i + 1} TO ITS HOLE";
            lines1[i, (int)GrabberDoing.Planted] = $"SAPLING {i + 1} PLANTED";
        }
        allPlanted = saplings == 1 ? "PLANTED" : $"ALL {saplings} PLANTED";
        for (int side = 0; side < 3; side++)
            for (int reach = 0; reach < 3; reach++)
                ways[side, reach] = Sides[side].Length > 0 && Reaches[reach].Length > 0 ? $"{Sides[side]}, {Reaches[reach]}" : Sides[side] + Reaches[reach];
        for (int tenths = 1; tenths <= MostTenths; tenths++)
        {
            string metres = (tenths / 10f).ToString("F1", CultureInfo.InvariantCulture);
            lowerOntoSapling[tenths] = $"OVER IT - LOWER {metres} m";
            lowerIntoHole[tenths] = $"OVER THE HOLE - LOWER {metres} m";
        }
    }

    /// <summary>The first line: what the grabber is about with sapling <paramref name="sapling"/> (from 0).</summary>
    public string Doing(GrabberDoing doing, int sapling) => doing == GrabberDoing.AllPlanted ? allPlanted : lines1[sapling, (int)doing];

    /// <summary>"SIDE LEFT, REACH OUT" for the keys' signs on the side and reach axes; empty when neither is wanted.</summary>
    public string Way(int side, int reach) => ways[Math.Sign(side) + 1, Math.Sign(reach) + 1];

    /// <summary>"OVER THE HOLE - LOWER 0.4 m" for <paramref name="metres"/>, rounded up to the tenth; over a sapling,
    /// which the first line names, "OVER IT - LOWER 0.3 m". It never says 0.0 m: the grabber has not yet touched.</summary>
    public string Lower(bool intoHole, float metres)
    {
        int tenths = Math.Clamp((int)MathF.Ceiling(metres * 10f - 1e-3f), 1, MostTenths);
        return (intoHole ? lowerIntoHole : lowerOntoSapling)[tenths];
    }

    /// <summary>What a key held against a bound of the arm's box is told.</summary>
    public static string Limit(ArmAxes stopped) => stopped switch
    {
        ArmAxes.Height => "HEIGHT LIMIT - GO THE OTHER WAY",
        ArmAxes.Side => "SIDE LIMIT - GO THE OTHER WAY",
        _ => "REACH LIMIT - GO THE OTHER WAY",
    };

    /// <summary>What a key held with the arm at its full stretch is told. The reach is measured from the shoulder
    /// over the arm's foot and the hand's box lies ahead of it, so reaching in always brings the hand back.</summary>
    public const string Stretched = "FULL STRETCH - REACH IN";

    /// <summary>The two lines as one caption, made the first time the pair is asked for.</summary>
    public string Caption(string first, string second)
    {
        if (!captions.TryGetValue((first, second), out var caption))
            captions[(first, second)] = caption = second.Length == 0 ? first : $"{first}\n{second}";
        return caption;
    }
}
