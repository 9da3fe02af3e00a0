/*
 * Builds the opening scene in code: kept objects, camera, ground, sounds, a tower of separately
 * turnable stories under a roof, and a title canvas. Build collects the stories' transforms in an
 * array and hands it to the SplashScene component, created last, along with the name of the scene
 * to load. Story makes the single mesh that the stories share.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The first scene: a tower of four stories turning one after another on a site while the main menu
/// loads behind it, with the run's kept objects.</summary>
public static class SplashSceneContent
{
    public const int StoryCount = 4;
    /// <summary>
    /// Equals the height of the Story mesh, 0.3 of slab plus 2.1 of columns; change them together
    /// or the stories will gap or overlap.
    /// </summary>
    public const float StoryHeight = 2.4f;

    static readonly Color Concrete = Color.FromHex("#B9B5AC");
    static readonly Color Glass = Color.FromHex("#5E8FB5");

    public static void Build(Scene scene)
    {
        KeptObjects.Create(Engine.Current);

        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4.5f, -24f);
        // The camera stands on the negative z side, which is where Story puts the yellow sign, so
        // the signs face the viewer before any turn.
        camera.Transform.LookAt(new Vector3(0f, 6.2f, 0f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 45f; c.Background = Color.FromHex("#9CC3E6"); });

        SiteGround.Create(200f);
        GameAudio.AddSplashSounds();

        var tower = new GameObject("Tower");
        var stories = new Transform[StoryCount];
        var storyMesh = Story();
        for (int i = 0; i < StoryCount; i++)
        {
            var story = new GameObject($"Story{i + 1}");
            story.Transform.SetParent(tower.Transform, worldPositionStays: false);
            // A story's origin is at its underside, on the tower's axis, so a turn about Y keeps
            // it in line: the four sit at 0, 2.4, 4.8 and 7.2, with the roof at 9.6.
            story.Transform.LocalPosition = new Vector3(0f, i * StoryHeight, 0f);
            story.AddComponent<MeshRenderer>(r => r.Mesh = storyMesh);
            stories[i] = story.Transform;
        }
        var roof = new GameObject("Roof");
        roof.Transform.SetParent(tower.Transform, worldPositionStays: false);
        roof.Transform.LocalPosition = new Vector3(0f, StoryCount * StoryHeight, 0f);
        roof.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh("Roof", [Mesh.Part(PrimitiveShape.Box, new Vector3(6.4f, 0.3f, 6.4f), new Vector3(0f, 0.15f, 0f), UiStyle.Charcoal)]));

        var canvas = UiStyle.Screen("SplashCanvas");
        UiStyle.Caption(canvas, "Title", "GROUNDWORKS", new Vector2(900f, 100f), 84f, UiStyle.Yellow).At(0.5f, 1f, 0f, -90f);
        UiStyle.Stripes(canvas, "Stripes", new Vector2(620f, 18f)).At(0.5f, 1f, 0f, -150f);
        UiStyle.Caption(canvas, "Loading", "LOADING THE SITE", new Vector2(600f, 50f), UiStyle.BodySize).At(0.5f, 0f, 0f, 78f);

        new GameObject("Splash").AddComponent<SplashScene>(s =>
        {
            s.autoload = true;
            s.level = SceneNames.MainMenu;
            s.stories = stories;
        });
    }

    /// <summary>One story: a slab, corner columns, glass on three sides and a yellow site sign on the fourth, so a
    /// half-turn is plain to see.</summary>
    static Mesh Story()
    {
        var parts = new List<MeshPart>
        {
            Mesh.Part(PrimitiveShape.Box, new Vector3(6f, 0.3f, 6f), new Vector3(0f, 0.15f, 0f), Concrete),
            Mesh.Part(PrimitiveShape.Box, new Vector3(5.4f, 2.1f, 0.1f), new Vector3(0f, 1.35f, 2.75f), Glass),
            Mesh.Part(PrimitiveShape.Box, new Vector3(0.1f, 2.1f, 5.4f), new Vector3(2.75f, 1.35f, 0f), Glass),
            Mesh.Part(PrimitiveShape.Box, new Vector3(0.1f, 2.1f, 5.4f), new Vector3(-2.75f, 1.35f, 0f), Glass),
            Mesh.Part(PrimitiveShape.Box, new Vector3(5.4f, 2.1f, 0.1f), new Vector3(0f, 1.35f, -2.75f), UiStyle.Yellow),
            Mesh.Part(PrimitiveShape.Box, new Vector3(3.6f, 0.5f, 0.12f), new Vector3(0f, 1.35f, -2.85f), UiStyle.Charcoal),
        };
        // Columns 0.4 wide centred at 2.8 end at 3.0, flush with the edge of the 6 wide slab, and
        // their top is 1.35 + 1.05 = 2.4, the story height.
        foreach (var (x, z) in new[] { (-2.8f, -2.8f), (2.8f, -2.8f), (-2.8f, 2.8f), (2.8f, 2.8f) })
            parts.Add(Mesh.Part(PrimitiveShape.Box, new Vector3(0.4f, 2.1f, 0.4f), new Vector3(x, 1.35f, z), Concrete));
        return new Mesh("Story", parts);
    }
}
