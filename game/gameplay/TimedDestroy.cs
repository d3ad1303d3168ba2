using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>Destroys its own object after <see cref="Seconds"/> of game time.</summary>
internal sealed class TimedDestroy : Behaviour
{
    public float Seconds;

    protected override void OnStart() => StartSequence(DestroyLater());

    private IEnumerator<Wait> DestroyLater()
    {
        yield return Wait.Seconds(Seconds);
        World.Destroy(Entity);
    }
}
