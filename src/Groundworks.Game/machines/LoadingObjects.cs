using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Counts the objects of one name inside a trigger zone (a truck bed, a load area) and hides their marker
/// (first child) while they are inside. Each collider of a matching object counts on its own.</summary>
public sealed class LoadingObjects : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public string objectName = "";
    public int no;
    public GameObject? gameobject;

    public void OnTriggerEnter(Collider other)
    {
        var entered = other.GameObject;
        if (entered.Name != objectName) return;
        no++;
        gameobject = entered;
        if (entered.Transform.ChildCount > 0) entered.Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void OnTriggerExit(Collider other)
    {
        var left = other.GameObject;
        if (left.Name != objectName) return;
        no--;
        if (left.Transform.ChildCount > 0) left.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
