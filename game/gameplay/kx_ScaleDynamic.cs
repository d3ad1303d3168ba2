using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>Pulses a piece's local scale back and forth between its start and <see cref="kx_DynamicChannel.To"/>.</summary>
public sealed class kx_ScaleDynamic : kx_DynamicChannel
{
    public override void Tick(Clock clock) => Approach(clock);

    protected override Vector3 ReadPose(Transform piece) => piece.LocalScale;

    protected override void WritePose(Transform piece, Vector3 value) => piece.LocalScale = value;
}
