using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Guidance;

/// <summary>A small site for the guidance: flat ground with its top at height 0, a camera at head height looking
/// along +Z, the guidance layer on a screen canvas, and whatever the test builds on it.</summary>
public sealed class GuidanceSite : IDisposable
{
    public GuidanceSite(Action build)
    {
        Test.LoadScene("Guidance site", _ =>
        {
            SiteGround.Create(200f);
            Camera = new GameObject("Camera").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0f, 2f, 0f);
            var canvas = UiStyle.Screen("Canvas");
            Layer = UiStyle.Fill(canvas, "Guidance").GameObject.AddComponent<GuidanceLayer>();
            build();
        });
        Test.Frames(2);
    }

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public Camera Camera { get; private set; } = null!;

    public GuidanceLayer Layer { get; private set; } = null!;

    /// <summary>Runs enough frames for the physics to have stepped and the guidance to have followed.</summary>
    public void Settle() => Test.Frames(3);

    public void Dispose() => Test.Dispose();
}

/// <summary>Tests on a <see cref="GuidanceSite"/> that each build what they need on it.</summary>
public abstract class GuidanceSiteTests : IDisposable
{
    protected GuidanceSiteTests() => Site = new GuidanceSite(Build);

    protected GuidanceSite Site { get; }

    /// <summary>Builds the test's objects on the site, while its scene is being made.</summary>
    protected abstract void Build();

    public void Dispose() => Site.Dispose();
}
