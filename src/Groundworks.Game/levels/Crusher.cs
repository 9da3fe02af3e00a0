using Groundworks.Platform;

namespace Groundworks.Game.Level_3;

/// <summary>Crushes cut stones to nothing, each once; a crush counts as a progress step when it ends.</summary>
public sealed class Crusher : Component, ITriggerEnterHandler
{
    public const float CrushSeconds = 1f;

    public string otherTag = SceneTags.StonesDone;

    public void OnTriggerEnter(Collider other)
    {
        var stone = other.GameObject;
        if (stone.Tag != otherTag) return;
        stone.Transform.ScaleTo(0f, CrushSeconds).WhenDone(() => GameManager.instance?.Percentage());
        stone.Tag = SceneTags.Untagged;
    }
}
