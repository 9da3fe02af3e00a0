/*
 * Checks what Instantiate does with references when it copies a template. Arm holds references to
 * a child of the template, to an object outside it, and a plain value. The test fills these on a
 * template, copies it, and compares the copy's fields with its own child, the outside object and
 * the original.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class TemplateTests
{
    sealed class Arm : Component
    {
        public Transform? Bucket;
        public GameObject? Site;
        public Transform[] Joints = [];
        public List<GameObject> Parts = [];
        public float Speed;
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void A_copy_points_into_itself_and_keeps_outside_references_and_values()
    {
        using var t = new TestEngine();
        GameObject site = null!, template = null!;
        t.LoadScene("S", _ =>
        {
            site = new GameObject("site");
            template = GameObject.CreateTemplate("excavator");
            var bucket = GameObject.CreateTemplate("bucket");
            bucket.Transform.SetParent(template.Transform);
            template.AddComponent<Arm>(a =>
            {
                a.Bucket = bucket.Transform;
                a.Site = site;
                a.Joints = [bucket.Transform];
                a.Parts = [bucket];
                a.Speed = 2.5f;
            });
        });
        var original = template.GetComponent<Arm>()!;
        // A template's components do not awake, and a search by name does not see it.
        Assert.Equal(0, original.Awakes);
        Assert.Null(t.Engine.Find("excavator"));

        var copy = t.Engine.Instantiate(template);
        var arm = copy.GetComponent<Arm>()!;
        var copiedBucket = copy.Transform.GetChild(0);

        Assert.Equal("excavator(Clone)", copy.Name);
        // References to the template's own child, whether in a field, an array or a list, now lead
        // to the copy's child.
        Assert.Same(copiedBucket, arm.Bucket);
        Assert.Same(copiedBucket, arm.Joints[0]);
        Assert.Same(copiedBucket.GameObject, arm.Parts[0]);
        // The array itself is new too, so changing the copy's joints leaves the template alone.
        Assert.NotSame(original.Joints, arm.Joints);
        Assert.Same(site, arm.Site);
        Assert.Equal(2.5f, arm.Speed);
        // Only the copy awakes, and just once.
        Assert.Equal(1, arm.Awakes);
        // Copying must not redirect the template's own references.
        Assert.Same(original.Bucket, template.Transform.GetChild(0));
        Assert.Same(copy, t.Engine.Find("excavator(Clone)"));
    }
}
