using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Cameras;

/// <summary>Every cab view of the yard's machines, the level machines' own models: the eye sits in the machine
/// and looks out, with the machine's own body at the edges of the picture, not over it.</summary>
public sealed class CabViewTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>The yard's machines that have a cab view.</summary>
    public static TheoryData<string, bool> Cabs => new()
    {
        // the machine, and whether its driver sits in it (a pallet jack's walks behind it)
        { "excavator", true }, { "compact", true }, { "cutter", true }, { "bulldozer", true }, { "tipper", true },
        { "mixer", true }, { "forklift", true }, { "palletjack", false }, { "roller", true }, { "truck", true },
    };

    /// <summary>Rays across the picture, as columns by rows.</summary>
    const int Columns = 32, Rows = 18;

    /// <summary>Metres within which a ray meeting the machine's own body counts: farther off is the world.</summary>
    const float Reach = 15f;

    [Theory]
    [MemberData(nameof(Cabs))]
    public void The_cab_view_sits_in_the_machine_and_looks_out_past_its_body(string key, bool seated)
    {
        YardScene.Register(t.Engine, key);
        t.Engine.Scenes.LoadNow(YardScene.Name);
        t.Seconds(1f);
        var yard = t.Engine.FindObjectOfType<MachineYard>()!;
        var machine = yard.Current!.Root.Transform;
        var camera = t.Engine.FindObjectOfType<PlayerCamera>()!;
        while (camera.View is not MountedViewMotor)
        {
            camera.NextView();
            Assert.IsNotType<OverviewMotor>(camera.View);
        }
        t.Seconds(1.5f);

        var eye = camera.Transform;
        Assert.True(RendererBounds.TryGet(machine, out var min, out var max));
        if (seated) Assert.True(Vector3.Clamp(eye.Position, min, max) == eye.Position, $"{key}: the eye {eye.Position} is outside the machine ({min} to {max})");

        var lens = camera.GetComponent<Camera>()!;
        var (all, upper) = Covered(machine, t.Engine.FindObjectOfType<OrbitFollowMotor>()!.Tool, eye, lens);
        // A hood or a drum frame may fill the foot of the picture, as it does a driver's; above it is the world.
        Assert.True(all <= 0.4f, $"{key}: the machine covers {all:P0} of the picture");
        Assert.True(upper <= 0.15f, $"{key}: the machine covers {upper:P0} of the picture above its lower third");
    }

    /// <summary>The shares of the whole picture, and of its upper two thirds, whose rays meet the machine's own
    /// drawn parts nearby, past the lens's near plane. The machine's tool, which the driver is to see, is left out.</summary>
    static (float All, float Upper) Covered(Transform machine, Transform? tool, Transform eye, Camera lens)
    {
        var parts = new DrawnParts(machine, tool);
        float tanUp = MathF.Tan(lens.FieldOfView * 0.5f * MathF.PI / 180f), tanAcross = tanUp * 16f / 9f;
        int hits = 0, upperHits = 0, upperRays = 0;
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                float x = (c + 0.5f) / Columns * 2f - 1f, y = 1f - (r + 0.5f) / Rows * 2f;
                var way = Vector3.Normalize(eye.Forward + eye.Right * (x * tanAcross) + eye.Up * (y * tanUp));
                bool met = parts.Meets(eye.Position, eye.Position + way * Reach, lens.NearClip / Vector3.Dot(way, eye.Forward));
                bool upperPart = y > -1f / 3f;
                if (upperPart) upperRays++;
                if (!met) continue;
                hits++;
                if (upperPart) upperHits++;
            }
        return (hits / (float)(Columns * Rows), upperHits / (float)upperRays);
    }
}
