/*
 * Selects which StoreValue field counts; a getter of another kind returns its default.
 */
namespace Fourwall.Engine.Storage;

internal enum StoreKind
{
    Int,
    Float,
    Text,
}
