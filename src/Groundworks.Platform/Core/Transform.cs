/*
 * Stores the local pose as the truth and derives the world pose from it on demand. A change to the
 * pose or the parent ends in Changed, which marks this transform and its whole subtree dirty with
 * one new stamp; the next world read goes through Refresh, which rebuilds the cached matrix and
 * rotation from the parent's. World setters convert into the parent's space and then use the local
 * setters. The parent field and the parent's child list describe the same link and are kept in
 * step by SetParent.
 */
using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the world pose derived from them.
/// Euler angles written through <see cref="LocalEulerAngles"/> read back as written (brought into 0…360) until the
/// rotation is set another way, so code that reads, steps and writes angles never sees the decomposition flip.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Counted per thread, so stamps can be compared only between changes made on the same thread.
    /// The first stamp is 1; a ChangeStamp of 0 means no change yet.
    /// </summary>
    [ThreadStatic] static long changeCounter;

    Transform? parent;
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    /// <summary>
    /// The angles as last written, or null when the rotation came from a quaternion; it must always
    /// describe the same rotation as localRotation.
    /// </summary>
    Vector3? localEulerHint;

    /// <summary>
    /// While true, the two cached values below are stale; read them only after Refresh.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Grows whenever this transform's world pose may have changed (its own or an ancestor's change).</summary>
    public long ChangeStamp { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); localEulerHint = null; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerHint ?? Platform.EulerAngles.FromQuaternion(localRotation);
        set
        {
            var normalized = Platform.EulerAngles.Normalize(value);
            localRotation = Platform.EulerAngles.ToQuaternion(normalized);
            localEulerHint = normalized;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Goes through the parent's inverse matrix: under a parent at (10, 0, 0) with scale 2,
        // world (14, 0, 0) is stored as local (2, 0, 0).
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Undoes Refresh's parent * local product. Setting through LocalRotation also drops the
        // remembered angles.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        // A root's local and world angles are the same, so it can return them as written; a
        // child's are worked out from its world rotation.
        get => parent is null ? LocalEulerAngles : Platform.EulerAngles.FromQuaternion(Rotation);
        set
        {
            if (parent is null) LocalEulerAngles = value;
            else Rotation = Platform.EulerAngles.ToQuaternion(value);
        }
    }

    /// <summary>The scale from this object's space to the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale on an
    /// axis, gives the identity, so points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The object's +Z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Turns only: unlike TransformPoint, position and scale play no part, so the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The order of the two does not matter, as each conversion depends on the parent alone.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local offset is turned but not scaled, so (0, 0, 1) moves one world unit along Forward
    /// whatever the scale.
    /// </summary>
    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns by Euler angles about the object's own axes, or the world's.</summary>
    public void Rotate(Vector3 degrees, bool worldSpace = false)
    {
        var turn = Platform.EulerAngles.ToQuaternion(degrees);
        // In a quaternion product the right-hand factor acts first: turn on the left turns about
        // the world's axes, turn on the right about the object's own.
        if (worldSpace) Rotation = turn * Rotation;
        else LocalRotation = localRotation * turn;
    }

    /// <summary>Points +Z at <paramref name="target"/>, keeping +Y as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left alone.
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        var right = Vector3.Cross(up, forward);
        // Looking along the up vector makes the cross product vanish. With the default up and a
        // target straight above, right becomes +Z and up becomes +X.
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);
        // The rows are where the X, Y and Z axes end up, since System.Numerics multiplies row
        // vectors; the up vector was recomputed so that all three are perpendicular.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "E/0".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name and never goes back: if two children share a
            // name, only the first one's descendants are searched.
            foreach (var child in current.children)
                if (child.GameObject.Name == name) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Roots ask their scene for the index; a root without a scene gives 0.
    /// </summary>
    public int GetSiblingIndex() => parent is null ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0 : parent.children.IndexOf(this);

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also refuses to parent an object
    /// to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (or to the scene's root for null).
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant {newParent.GameObject.Name}.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before the link changes, since all three are derived through the old parent.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldParent = parent;
        oldParent?.children.Remove(this);
        parent = newParent;
        // Appended, so the object becomes the last of its new siblings.
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            Vector3? hint = localEulerHint;
            // Fields are written directly rather than through the setters, so the move causes a
            // single Changed below.
            localPosition = newParent is null ? worldPos : Vector3.Transform(worldPos, newParent.WorldToLocalMatrix);
            localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localEulerHint = hint is not null && oldParent is null && newParent is null ? hint : null;
        }
        // Needed even when the local values are kept, because the same local pose means another
        // world pose under another parent.
        Changed();
        GameObject.OnParentChanged(oldParent?.GameObject);
    }

    /// <summary>
    /// Returns the dividend when the parent's scale is practically zero, avoiding infinities: 6
    /// under a scale of 2 gives 3, 6 under 0 stays 6.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Removes only the list entry; the child's own parent field keeps pointing here.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Sets the link without SetParent's steps: no check for cycles, no removal from an earlier
    /// parent's list and no OnParentChanged.
    /// </summary>
    internal void AttachRootOnly(Transform? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
        Changed();
    }

    void Changed()
    {
        long stamp = ++changeCounter;
        MarkDirty(stamp);
    }

    void MarkDirty(long stamp)
    {
        worldDirty = true;
        ChangeStamp = stamp;
        // Visits all descendants even when they are already dirty, because they still need the new
        // stamp.
        foreach (var child in children) child.MarkDirty(stamp);
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Scale, then rotation, then translation, in row-vector order; another order would let the
        // scale or rotation act on the position.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // The parent's getters refresh the parent first, so the chain is brought up to date
            // from the topmost dirty ancestor down. The rotation is kept apart from the matrix,
            // which also carries scale.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    /// <summary>Copies the local pose of another transform (used when copying templates).</summary>
    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        // Taken along so that the copy reads back the same angles as its source.
        localEulerHint = source.localEulerHint;
        Changed();
    }
}
