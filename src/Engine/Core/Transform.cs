/*
 * Keeps a node's pose as a local position, rotation and scale, and derives world values from them
 * on demand. Setters store a local value, converting world input through the parent first, then
 * call MarkDirty, which flags the subtree. The next read of LocalToWorld or WorldToLocal rebuilds
 * the stale matrices, bringing the parents up to date on the way. World rotation and scale bypass
 * the matrices and walk the parent chain on each read. The hierarchy itself lives in Node, so a
 * change of parent also needs a MarkDirty call before the cached matrices are right again.
 */
using System.Numerics;

namespace Engine;

public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of a node relative to its parent, with cached world matrices.
/// The frame is Y up, +Z forward, +X right; matrices are System.Numerics row-vector matrices
/// (local = scale · rotation · translation, world = local · parent world).
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read computes the matrix. MarkDirty relies on a dirty transform
    /// having only dirty descendants, which holds because computing a child's matrix first cleans
    /// its parents.
    /// </summary>
    private bool worldDirty = true;
    private bool inverseDirty = true;

    public Node Node { get; }

    /// <summary>Grows whenever this transform's world matrix may have changed; renderers cache against it.</summary>
    public int Version { get; private set; }

    internal Transform(Node node)
    {
        Node = node;
    }

    public Transform? Parent => Node.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            Transform? p = Parent;
            // With an unrotated parent at (10,0,0) and scale 2, world (12,0,0) is stored as
            // (1,0,0).
            LocalPosition = p == null ? value : Vector3.Transform(value, p.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Quaternion q = localRotation;
            // Concatenate applies its first argument first, so the chain must run from this
            // transform up to the root.
            for (Transform? p = Parent; p != null; p = p.Parent) q = Quaternion.Concatenate(q, p.localRotation);
            return q;
        }
        set
        {
            Transform? p = Parent;
            // Cancels the parent's part: under a parent turned 90 degrees about Y, a world turn of
            // 120 about Y is stored as 30.
            LocalRotation = p == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with non-uniform scale cause.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (Transform? p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));

    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                Matrix4x4 local = LocalMatrix;
                Transform? p = Parent;
                // The parent's getter recurses only as far as the nearest clean ancestor.
                localToWorld = p == null ? local : local * p.LocalToWorld;
                worldDirty = false;
                inverseDirty = true;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4 m = LocalToWorld;
            if (inverseDirty)
            {
                // A zero scale on any axis leaves no inverse; identity then stands in, so world
                // points pass through unchanged.
                if (!Matrix4x4.Invert(m, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    /// <summary>
    /// Rotation only, so length is kept; TransformVector uses the matrix and therefore scales as
    /// well, but ignores translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // Self turns the delta by this rotation without scaling it: facing world +X, (0,0,2) moves
        // 2 units along X whatever the scale.
        if (space == Space.World) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = Quat.Euler(eulerDegrees);
        // Putting the new turn before the current rotation makes it act about the node's own axes;
        // putting it after makes it act about the world's.
        if (space == Space.Self) LocalRotation = Quaternion.Concatenate(q, localRotation);
        else Rotation = Quaternion.Concatenate(Rotation, q);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        Vector3 d = worldTarget - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is kept.
        if (d.LengthSquared() > 1e-12f) Rotation = Quat.LookRotation(d, up);
    }

    /// <summary>Marks this transform and every descendant as needing new world matrices.</summary>
    public void MarkDirty()
    {
        // Raised before the early return, so repeated changes between matrix reads still count
        // here, though descendants are not visited again.
        Version++;
        if (worldDirty) return; // descendants are already dirty
        worldDirty = true;
        inverseDirty = true;
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Transform.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        inverseDirty = true;
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Transform.MarkDirtyFromParent();
        // Runs after the whole subtree is flagged, so matrices read in the hook are rebuilt from
        // the moved parent.
        OnParentMoved();
    }

    /// <summary>Hook for transforms that derive their pose from their parent (UI layout).</summary>
    protected virtual void OnParentMoved() { }
}
