namespace Fourwall.Engine.Core;

/// <summary>What changed on one UI object since the UI's last pass, kept on its transform.</summary>
[Flags]
internal enum UiDirt : byte
{
    None = 0,

    /// <summary>The object's box or a setting that sizes it changed: lay it out again; a parent
    /// that is sized by its children is laid out again too.</summary>
    Layout = 1,

    /// <summary>The object moved (its transform was set): lay its box out again, nothing above it.</summary>
    Moved = 2,

    /// <summary>The look of the object's own graphics changed (colour, tint, content).</summary>
    Paint = 4,

    /// <summary>Something every graphic below inherits changed (a group's alpha): compose the subtree again.</summary>
    Compose = 8,

    /// <summary>What the UI draws, or in which order, changed: collect the whole UI again.</summary>
    Structure = 16,

    /// <summary>An object below this one is marked.</summary>
    Descendant = 32,
}
