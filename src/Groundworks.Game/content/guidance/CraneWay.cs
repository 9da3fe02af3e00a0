namespace Groundworks.Game.Guidance;

/// <summary>Which slew key brings the boom round to a point. Left and right are the keys so labelled on the
/// panel; <see cref="LetGo"/> says the turning jib will coast the rest of the way.</summary>
public enum SlewWay { None, Left, Right, LetGo }

/// <summary>Which key brings the hook in or out to a point's distance from the crane.</summary>
public enum ReachWay { None, LuffUp, LuffDown, TelescopeOut, TelescopeIn, TrolleyOut, TrolleyIn, LetGoOfTrolley }

/// <summary>A crane's travel stop that the key held now presses against; a hook hauled up to the top of a truck
/// crane's boom goes higher only with the boom (<see cref="HoistUnderBoom"/>).</summary>
public enum CraneStop { None, Slew, Luff, Telescope, Trolley, Hoist, HoistUnderBoom }

/// <summary>The keys that bring a crane's hook over a point, one per axis, in the player's words.
/// <paramref name="ShortWayBlocked"/>: the slew goes the long way round because a stop stands on the short one.
/// <paramref name="HoldSlew"/>: the slew key is to be held down, not tapped: the jib is far from the point and slow
/// to gather speed.</summary>
public readonly record struct CraneWay(SlewWay Slew, ReachWay Reach, bool ShortWayBlocked = false, bool HoldSlew = false)
{
    /// <summary>Neither axis needs a key: the hook hangs over the point.</summary>
    public bool Arrived => Slew is SlewWay.None && Reach is ReachWay.None;

    static readonly string[] SlewWords = ["", "SLEW LEFT", "SLEW RIGHT", "LET GO OF SLEW"];
    static readonly string[] ReachWords = ["", "LUFF UP", "LUFF DOWN", "TELESCOPE OUT", "TELESCOPE IN", "TROLLEY OUT", "TROLLEY IN", "LET GO OF TROLLEY"];

    // Every pair made once, so a readout that changes its advice every frame allocates nothing.
    static readonly string[,] Pairs = MakePairs(""), HeldPairs = MakePairs("HOLD ");

    static string[,] MakePairs(string hold)
    {
        var pairs = new string[SlewWords.Length, ReachWords.Length];
        for (int s = 0; s < SlewWords.Length; s++)
            for (int r = 0; r < ReachWords.Length; r++)
            {
                string slew = SlewWords[s].Length > 0 ? hold + SlewWords[s] : "";
                pairs[s, r] = slew.Length > 0 && ReachWords[r].Length > 0 ? $"{slew}, {ReachWords[r]}" : slew + ReachWords[r];
            }
        return pairs;
    }

    // The long way round looks wrong from the cab: the caption says why, and leaves the reach for when the boom
    // has come round, to stay short.
    static readonly string[] LongWayWords = ["", "SLEW LEFT - RIGHT IS BLOCKED", "SLEW RIGHT - LEFT IS BLOCKED", ""];

    /// <summary>"SLEW LEFT, LUFF UP", "HOLD SLEW LEFT"; "SLEW RIGHT - LEFT IS BLOCKED" the long way round; empty
    /// once arrived.</summary>
    public string Words => ShortWayBlocked && LongWayWords[(int)Slew].Length > 0 ? LongWayWords[(int)Slew]
        : (HoldSlew && Slew is SlewWay.Left or SlewWay.Right ? HeldPairs : Pairs)[(int)Slew, (int)Reach];

    /// <summary>What the readout says while a held key presses against <paramref name="stop"/>.</summary>
    public static string StopWords(CraneStop stop) => stop switch
    {
        CraneStop.Slew => "SLEW LIMIT - GO THE OTHER WAY",
        CraneStop.Luff => "LUFF LIMIT - GO THE OTHER WAY",
        CraneStop.Telescope => "TELESCOPE LIMIT - GO BACK",
        CraneStop.Trolley => "TROLLEY LIMIT - GO BACK",
        CraneStop.Hoist => "HOIST LIMIT - HOOK AT THE TOP",
        CraneStop.HoistUnderBoom => "HOIST LIMIT - LUFF UP TO LIFT",
        _ => "",
    };
}
