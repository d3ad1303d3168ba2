using System.Numerics;

namespace Fourwall.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object in a parent/child hierarchy. Left-handed world:
/// x right, y up, z forward (away from a camera that has no rotation). World values are cached
/// and recomputed only after a change to this transform or one of its parents.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumps on every change to this transform's world pose (for caches elsewhere).</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children up front, so a pooled object that is
    /// given a child later (a pick-up placed on an obstacle) allocates nothing then.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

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
            localRotation = Quaternion.Normalize(value);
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

    /// <summary>Local rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (Transform? p = Parent; p is not null; p = p.Parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    /// <summary>Row-vector matrix: world = local · LocalToWorldMatrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves this transform to the end of its parent's children, so it is drawn over its siblings.</summary>
    public void MoveToEnd()
    {
        if (Parent is null || Parent.children[^1] == this)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Add(this);
        Parent.MarkUiNode(UiDirt.Structure);
        MarkDirty();
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own child.");
            }
        }

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.MarkUiNode(UiDirt.Structure);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkDirty();
        if (IsUi)
        {
            MarkUiNode(UiDirt.Structure | UiDirt.Layout);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            MarkDirty();
        }

        Entity.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns by Euler degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = Rotations.Euler(eulerDegrees) * Rotation;

    /// <summary>The direct child with this name, or a path "a/b/c" of names; null when missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (child.Entity.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParent()
    {
        Parent?.MarkUiNode(UiDirt.Structure);
        Parent?.children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    /// <summary>True for the transforms of UI objects: their changes reach the UI's version.</summary>
    internal bool IsUi { get; set; }

    /// <summary>What changed on this UI object since the UI's last pass over it.</summary>
    internal UiDirt UiDirt { get; set; }

    /// <summary>
    /// Marks this object for the UI's next pass and its ancestors as having a marked object below,
    /// stopping at the first ancestor already marked so. A size change also marks the parents that
    /// are sized by their children, since their arrangement depends on it.
    /// </summary>
    internal void MarkUiNode(UiDirt kind)
    {
        if (!IsUi || !IsAlive || Owner is not { } go)
        {
            return;
        }

        go.World.MarkUiChanged((kind & UiDirt.Structure) != 0);
        UiDirt |= kind;
        bool sizing = (kind & UiDirt.Layout) != 0;
        for (Transform? p = Parent; p is not null; p = p.Parent)
        {
            if (sizing && UiSizing.IsSizedByChildren(p.Entity))
            {
                p.UiDirt |= UiDirt.Layout | UiDirt.Descendant;
                continue;
            }

            sizing = false;
            if ((p.UiDirt & UiDirt.Descendant) != 0)
            {
                break;
            }

            p.UiDirt |= UiDirt.Descendant;
        }
    }

    private void MarkDirty()
    {
        Version++;
        if (IsUi)
        {
            MarkUiNode(UiDirt.Moved);
            Owner?.World.MarkUiGeometry();
        }

        if (worldDirty)
        {
            // Children of a dirty transform are dirty already, but their versions still move.
            BumpChildren(this);
            return;
        }

        worldDirty = true;
        foreach (Transform child in children)
        {
            child.MarkDirty();
        }
    }

    private static void BumpChildren(Transform t)
    {
        foreach (Transform child in t.children)
        {
            child.Version++;
            if (child.IsUi)
            {
                child.MarkUiNode(UiDirt.Moved);
            }

            child.worldDirty = true;
            BumpChildren(child);
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}
