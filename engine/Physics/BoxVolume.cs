using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.Physics;

/// <summary>
/// A box volume: centre and size in the object's local space, oriented by its transform (world
/// rotation and lossy scale), so a turning obstacle collides where it is drawn. A trigger raises
/// entered / stayed / left hooks on the behaviours of both objects; a solid volume only counts for
/// triggers and overlap queries. It takes part while it is enabled and its object is active.
/// Subclasses that override <see cref="OnEnabled"/> or <see cref="OnDisabled"/> must call the base.
/// </summary>
public class BoxVolume : Behaviour
{
    private PhysicsWorld? physics;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Triggers report overlaps; two solid volumes never do.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The box where it is now, in world space.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            Transform t = Transform;
            Vector3 half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
            return new OrientedBox(t.TransformPoint(Center), half, t.Rotation);
        }
    }

    /// <summary>True while the volume takes part in the physics steps.</summary>
    public bool IsRegistered => RegistrationId != 0;

    /// <summary>Non-zero while registered; new on every registration, so a re-enabled volume starts fresh pairs.</summary>
    internal int RegistrationId { get; set; }

    /// <summary>The pose used by the current step.</summary>
    internal OrientedBox StepBox { get; set; }

    /// <summary>Where the centre was at the previous step; only valid with <see cref="HasPrevious"/>.</summary>
    internal Vector3 PreviousCenter { get; set; }

    internal bool HasPrevious { get; set; }

    /// <summary>Bounds of the box over its motion since the previous step.</summary>
    internal Vector3 SweptMin { get; set; }

    internal Vector3 SweptMax { get; set; }

    protected internal override void OnEnabled()
    {
        physics ??= World.GetService<PhysicsWorld>();
        physics.Add(this);
    }

    protected internal override void OnDisabled() => physics?.Remove(this);
}
