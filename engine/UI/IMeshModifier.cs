namespace Fourwall.Engine.UI;

/// <summary>
/// A component that edits the triangle stream of the graphic on its object. Every rebuild of the
/// graphic calls the modifiers of the object in component order, after the graphic filled the stream.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexBuilder builder);
}
