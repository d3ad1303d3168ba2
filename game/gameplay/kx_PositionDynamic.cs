using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>Moves a piece's local position back and forth between its start and <see cref="kx_DynamicChannel.To"/>.</summary>
public sealed class kx_PositionDynamic : kx_DynamicChannel
{
    public override void Tick(Clock clock) => Approach(clock);

    protected override Vector3 ReadPose(Transform piece) => piece.LocalPosition;

    protected override void WritePose(Transform piece, Vector3 value) => piece.LocalPosition = value;
}
