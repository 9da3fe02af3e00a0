using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Holds the roster of level roots in the gameplay scene and switches on the one to be played.</summary>
public sealed class LevelManager : Component
{
    public Transform? camera;
    public GameObject[] Levels = [];
    public GameObject[] traffic = [];
    public int maxtraffic;
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;
    public bool switchCamera = true;

    protected override void Awake() => ChooseLevel();

    protected override void Start()
    {
        ChooseLevel();
        ActivateLevel();
    }

    void ChooseLevel()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else curLevel = Preferences.Instance.LevelWithin(Levels.Length);
    }

    void ActivateLevel()
    {
        if (curLevel < 1 || curLevel > Levels.Length || Levels[curLevel - 1] is null)
        {
            Log.Warning($"Level {curLevel} is not in the roster of {Levels.Length}; no level activated");
            return;
        }
        Levels[curLevel - 1].SetActive(true);
        int stored = Preferences.Instance.Level;
        if (stored != curLevel) Log.Warning($"Stored level {stored} is outside the roster of {Levels.Length}; level {curLevel} is played");
        Log.Info("level " + curLevel);
    }

    /// <summary>Toggles the vehicle camera between orbiting the vehicle and chasing it.</summary>
    public void SwitchCamera()
    {
        var rig = camera?.GetComponent<VehicleCamera>();
        if (switchCamera)
        {
            switchCamera = false;
            rig?.SetOrbitMode();
        }
        else
        {
            switchCamera = true;
            rig?.SetThirdPersonMode();
        }
    }

    public int GetTotalTraffic() => traffic.Length;

    /// <summary>Switches on random traffic cars until as many as allowed (or as exist) are running.</summary>
    public void SetTraffic()
    {
        if (maxtraffic < 1 || traffic.Length == 0) return;
        int wanted = Math.Min(maxtraffic, traffic.Length);
        int active = 0;
        foreach (var car in traffic)
            if (car is not null && car.ActiveInHierarchy) active++;
        // Random draws find every car in practice; the bound keeps a roster with missing cars from spinning.
        for (int draws = 0; active < wanted && draws < traffic.Length * 32; draws++)
        {
            var car = traffic[Engine.Random.Range(0, traffic.Length)];
            if (car is null || car.ActiveInHierarchy) continue;
            car.SetActive(true);
            if (car.ActiveInHierarchy) active++;
        }
    }
}
