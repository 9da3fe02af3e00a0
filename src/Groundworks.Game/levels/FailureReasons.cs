using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The sentences the game-over panel gives for a failed level, each naming the machine that failed it, so
/// that a player who did not see the moment still learns what to avoid next time.</summary>
public static class FailureReasons
{
    public static string LeftTheSite(GameObject machine) => $"The {Noun(machine)} left the site";

    public static string LeftTheRoad(GameObject machine) => $"The {Noun(machine)} left the road";

    public static string FellOffTheGround(GameObject machine) => $"The {Noun(machine)} fell off the edge of the ground";

    /// <summary>A failure zone's reason: "The excavator drove into the drainage pond".</summary>
    public static string WentInto(GameObject machine, string zone) =>
        $"The {Noun(machine)} {(Drives(machine) ? "drove" : "went")} into the {zone.ToLowerInvariant()}";

    /// <summary>The machine as a sentence names it: its object's name, which the models give in plain words.</summary>
    static string Noun(GameObject machine) => machine.Name.ToLowerInvariant();

    static bool Drives(GameObject machine) =>
        machine.GetComponent<VehicleController>() is not null || machine.GetComponent<TankController>() is not null;
}
