namespace Fourwall.Engine.Physics;

/// <summary>
/// Two volumes that overlap on a step, keyed by their registration ids (lower first) so that
/// hashing neither boxes nor depends on argument order.
/// </summary>
internal readonly struct VolumePair : IEquatable<VolumePair>
{
    public VolumePair(BoxVolume a, BoxVolume b)
    {
        if (a.RegistrationId <= b.RegistrationId)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }

        IdA = A.RegistrationId;
        IdB = B.RegistrationId;
    }

    public BoxVolume A { get; }

    public BoxVolume B { get; }

    public int IdA { get; }

    public int IdB { get; }

    /// <summary>Both volumes are still registered as they were when the pair was found.</summary>
    public bool IsCurrent => A.RegistrationId == IdA && B.RegistrationId == IdB;

    public bool Equals(VolumePair other) => IdA == other.IdA && IdB == other.IdB;

    public override bool Equals(object? obj) => obj is VolumePair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(IdA, IdB);
}
