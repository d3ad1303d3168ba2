using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.Physics;

/// <summary>
/// A box volume: centre and size in the object's local space, oriented by its transform.
/// A trigger raises entered / stayed / left hooks on the behaviours of both objects.
/// </summary>
public class BoxVolume : Behaviour
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }
}
