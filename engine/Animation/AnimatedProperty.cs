namespace Fourwall.Engine.Animation;

/// <summary>What an animation track drives on its target object, and how many curves (channels) it takes.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position: x, y, z.</summary>
    LocalPosition,

    /// <summary>Local rotation as Euler degrees: x, y, z.</summary>
    LocalEulerAngles,

    /// <summary>Local scale: x, y, z.</summary>
    LocalScale,

    /// <summary>The colour of an <see cref="IColorAnimatable"/> on the object: r, g, b, a.</summary>
    Color,

    /// <summary>The alpha of an <see cref="IAlphaAnimatable"/> on the object (a graphic or a canvas group).</summary>
    Alpha,

    /// <summary>The object's own active flag: on while the curve is above 0.5.</summary>
    Active,
}
