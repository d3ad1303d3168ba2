using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>One animated piece of an obstacle and its three channels.</summary>
public sealed class kx_DynamicInfo
{
    /// <summary>The animated piece; entries without one are skipped.</summary>
    public Transform? Transform;

    public kx_PositionDynamic Position = new();
    public kx_RotationDynamic Rotation = new();
    public kx_ScaleDynamic Scale = new();
}
