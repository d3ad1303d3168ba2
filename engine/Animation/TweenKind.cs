/*
 * Selects which Tween fields are used and what Apply writes.
 */
namespace Fourwall.Engine.Animation;

internal enum TweenKind
{
    Color,
    Alpha,
    Value,
}
