using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Base of mesh effects: finds the graphic on its object and rebuilds it when the effect is
/// enabled, disabled or changed (<see cref="SetGraphicDirty"/>). Disabled effects are skipped.
/// </summary>
public abstract class MeshModifier : Behaviour, IMeshModifier
{
    /// <summary>The graphic on this object, or null.</summary>
    public Graphic? Graphic => IsAlive ? Entity.GetComponent<Graphic>() : null;

    public abstract void ModifyMesh(VertexBuilder builder);

    /// <summary>Asks the graphic to rebuild so this effect runs again.</summary>
    public void SetGraphicDirty() => Graphic?.SetVerticesDirty();

    protected internal override void OnEnabled() => SetGraphicDirty();

    protected internal override void OnDisabled() => SetGraphicDirty();
}
