namespace Fourwall.Engine.Physics;

/// <summary>
/// A behaviour that hears the trigger volumes of its object: physics calls these on each fixed
/// step, for every active and enabled behaviour of the object that implements the interface.
/// A listener writes only the hooks it needs.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Another volume started to overlap a volume of this object on this physics step.</summary>
    void OnTriggerEntered(BoxVolume other)
    {
    }

    /// <summary>Another volume still overlaps a volume of this object on this physics step.</summary>
    void OnTriggerStayed(BoxVolume other)
    {
    }

    /// <summary>Another volume stopped overlapping a volume of this object on this physics step.</summary>
    void OnTriggerLeft(BoxVolume other)
    {
    }
}
