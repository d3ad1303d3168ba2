namespace Fourwall.Engine.Core;

/// <summary>A layout component whose result depends on the sizes its children want: a change of
/// such a size lays the object that carries it out again.</summary>
internal interface ISizedByChildren
{
}
