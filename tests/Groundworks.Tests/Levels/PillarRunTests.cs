using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Level_13;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 13 in the real gameplay scene: which machine is the player's, and what the screen says, in each
/// phase of the pillar run.</summary>
public sealed class PillarRunTests
{
    /// <summary>What the player has in one phase: the panel shown, the machine the camera follows and the one that
    /// answers the controls (1 and 3 the cranes, 2 the truck), the crane whose hook readout shows (0 for none), the
    /// briefing line and the steps counted so far.</summary>
    readonly record struct Phase(string Panel, int Followed, int InHand, int Readout, int Briefing, int Steps);

    /// <summary>Seconds after a hand-over by which the camera has settled on the crane's work.</summary>
    const float SettleSeconds = 3f;

    [Fact]
    public void At_the_start_only_the_first_crane_answers_and_the_parked_crane_inside_the_site_trigger_hands_nothing_over()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(13);
        var script = run.Engine.FindObjectOfType<Level13>()!;
        var site = script.GetComponent<BoxCollider>()!;
        var inside = new List<Collider>();
        Platform.Physics.OverlapBox(run.Engine, site.Center, site.Size / 2f, Quaternion.Identity, inside);
        Assert.Contains(script.Vehicle3!.GetComponent<BoxCollider>(), inside);

        Assert.Equal(new Phase(ControlPanels.TruckCrane, 1, 1, 1, 0, 0), Observe(run, script));
        Assert.False(script.arrows!.ActiveSelf);
        // The pillars still lie solid at the depot, as they were before any site hand-over.
        Assert.All(script.pillars, p =>
        {
            Assert.Equal(SceneTags.Pickable, p.GameObject.Tag);
            Assert.NotEqual(SceneTags.StonesLayer, p.GameObject.Layer);
            Assert.False(p.GetComponent<BoxCollider>()!.IsTrigger);
        });
    }

    [Fact]
    public void Each_hand_over_moves_the_panel_the_camera_and_the_briefing_to_the_next_machine()
    {
        using var run = new LevelRun();
        Preferences.Instance.LevelUnlock = 13;
        var pilot = AutopilotRun.Start(run.Engine, [13], 300f);
        var phases = new List<Phase>();
        var hidden = new List<string>();
        float handedAt = 0f;
        bool framed = false;
        Assert.True(run.RunUntil(() =>
        {
            if (run.Engine.FindObjectOfType<Level13>() is { } script && Observe(run, script) is { Panel.Length: > 0 } now)
            {
                if (phases.Count == 0 || phases[^1].Panel != now.Panel)
                {
                    phases.Add(now);
                    (handedAt, framed) = (run.Engine.Time.Time, false);
                }
                // Once the camera has settled on a crane, it shows the pillars and the zone they go to.
                if (!framed && now.Panel == ControlPanels.TruckCrane && run.Engine.Time.Time >= handedAt + SettleSeconds)
                {
                    var site = run.Engine.FindObjectOfType<Handles<PillarHandles>>()!.Value;
                    hidden.AddRange(HiddenFromView(run, site, now.InHand == 1 ? site.LoadingZone : site.UnloadingZone));
                    framed = true;
                }
            }
            return pilot.Finished;
        }, 360f));

        Assert.True(pilot.AllCompleted, pilot.Results[0].ToString());
        Phase[] expected =
        [
            new(ControlPanels.TruckCrane, 1, 1, 1, 0, 0),
            // Four pillars on the bed and the full bed.
            new(ControlPanels.Drive, 2, 2, 0, 1, 5),
            new(ControlPanels.TruckCrane, 3, 3, 3, 2, 5),
        ];
        Assert.Equal(expected, phases);
        Assert.Empty(hidden);
        Assert.Empty(run.Test.Errors);
    }

    /// <summary>A truck that strays to the right of the bay runs at the parked crane's tail, short of the bay's
    /// trigger, and would wedge itself there for good; the site takes it before it touches the crane. Driven into
    /// the bay it is still taken beside the crane.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(2.5f, false)]
    public void The_site_takes_the_loaded_truck_in_the_bay_or_before_it_runs_into_the_parked_crane(float strayRight, bool inBay)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(13);
        var script = run.Engine.FindObjectOfType<Level13>()!;
        var site = run.Engine.FindObjectOfType<Handles<PillarHandles>>()!.Value;
        var bed = site.LoadingZone.GetComponent<LoadPillars>()!;
        foreach (var pillar in site.Pillars)
        {
            pillar.GameObject.Tag = SceneTags.Picked;
            bed.OnTriggerEnter(pillar.GetComponent<BoxCollider>()!);
            run.Test.Seconds(1f);
        }
        Assert.True(run.Shows(ControlPanels.Drive));

        // The road up to the site, then straight on to the right of the bay.
        var route = site.Route.Select((p, i) => i >= 3 ? p + new Vector3(strayRight, 0f, 0f) : p).ToList();
        var cockpit = new Cockpit(run.Engine);
        var drive = new PilotFlight();
        drive.Begin(PilotMoves.DriveAlong(cockpit, site.Truck, route, 60f, cruiseSpeed: 5f));
        Assert.True(run.RunUntil(() =>
        {
            drive.Step();
            return run.Shows(ControlPanels.TruckCrane) || drive.Done;
        }, 60f));
        cockpit.ReleaseAll();

        Assert.True(run.Shows(ControlPanels.TruckCrane), $"the truck stopped at {site.Truck.Position} without the site taking it");
        var crane = script.Vehicle3!.GetComponent<BoxCollider>()!;
        var inside = new List<Collider>();
        Platform.Physics.OverlapBox(run.Engine, crane.Transform.TransformPoint(crane.Center), crane.Size / 2f, crane.Transform.Rotation, inside);
        Assert.DoesNotContain(script.Vehicle2!.GetComponent<BoxCollider>(), inside);
        // In the bay the truck's nose is beside the crane, past its tail.
        float tail = crane.Transform.TransformPoint(crane.Center - new Vector3(0f, 0f, crane.Size.Z / 2f)).Z;
        var truck = script.Vehicle2!.GetComponent<BoxCollider>()!;
        Assert.Equal(inBay, truck.Transform.TransformPoint(truck.Center + new Vector3(0f, 0f, truck.Size.Z / 2f)).Z > tail);
    }

    /// <summary>The pillars and the zone they go to, each where the picture does not show it clear of the crane's
    /// keys.</summary>
    static IEnumerable<string> HiddenFromView(LevelRun run, PillarHandles site, Transform zone)
    {
        var ui = UiSystem.Of(run.Engine);
        var layer = Groundworks.Game.Guidance.GuidanceLayer.Of(run.Engine)!;
        var keys = site.CranePanel.Transform.Find("Keys")!.GetComponent<RectTransform>()!;
        var panel = ui.ElementOf(keys)!.Value.ScreenBounds;
        foreach (var point in site.Pillars.Select(p => p.Position).Append(zone.Position))
        {
            if (!layer.ToViewport(point, out var at) || at.X is <= 0f or >= 1f || at.Y is <= 0f or >= 1f)
                yield return $"{point} is off the screen at {at}";
            else if (panel.Contains(new Vector2(at.X * ui.ScreenWidth, (1f - at.Y) * ui.ScreenHeight)))
                yield return $"the crane keys hide {point}";
        }
    }

    static Phase Observe(LevelRun run, Level13 script)
    {
        string panel = run.Shows(ControlPanels.Drive) ? ControlPanels.Drive : run.Shows(ControlPanels.TruckCrane) ? ControlPanels.TruckCrane : "";
        GameObject[] machines = [script.Vehicle1!, script.Vehicle2!, script.Vehicle3!];
        int followed = Array.FindIndex(machines, m => m.Transform == script.camera1!.Anchor) + 1;
        int inHand = Array.FindIndex(machines, Answers) + 1;
        Assert.Single(machines, Answers);
        int briefing = Array.IndexOf(script.Missions, run.Engine.FindObjectOfType<MissionStatement>()!.currenttext);
        bool first = Shows(script.MCrane1!), second = Shows(script.MCrane2!);
        Assert.False(first && second, "both hooks' readouts show");
        int readout = first ? 1 : second ? 3 : 0;
        return new Phase(panel, followed, inHand, readout, briefing, run.Engine.FindObjectOfType<GameManager>()!.no);
    }

    static bool Shows(AttachOnCollision_QR2 hook) => hook.GetComponent<Groundworks.Game.Guidance.CraneReadout>()!.Enabled;

    /// <summary>The machine answers the player: a crane while its crane controls are on, the truck while it drives.</summary>
    static bool Answers(GameObject machine) => machine.GetComponent<MobileCrane>() is { } crane
        ? crane.Enabled
        : machine.GetComponent<VehicleController>()!.canControl;
}
