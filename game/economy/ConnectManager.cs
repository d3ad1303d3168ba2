using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy;

/// <summary>
/// The level-end flow's entry point. PLACEHOLDER until the reward layer lands: no popup opens;
/// a won level (result 1) runs <c>onOpen</c> and then the right-button action at once, so the run
/// goes on with the next level; a lost run (result 0) and any other value run only <c>onOpen</c>.
/// </summary>
public sealed class ConnectManager : Behaviour
{
    /// <summary>The running world's flow, created on an empty object when there is none (not kept across scene loads).</summary>
    public static ConnectManager GetInstance() => Of(World.Current);

    /// <summary>That world's flow, found or created as <see cref="GetInstance"/> does.</summary>
    public static ConnectManager Of(World world)
    {
        ConnectManager? instance = world.Singletons.Get<ConnectManager>();
        if (instance is null || !instance.IsAlive)
        {
            instance = new GameObject(world, nameof(ConnectManager)).AddComponent<ConnectManager>();
            world.Singletons.Set(instance);
        }

        return instance;
    }

    /// <summary>Runs the level-end flow for a won level (1) or a lost run (0).</summary>
    public void GameOver(int result, Action? onOpen, Action? btn_L_Action, Action? btn_R_Action)
    {
        onOpen?.Invoke();

        // PLACEHOLDER: the win popup and its advert step come with the reward layer; until then the
        // player always "chooses" to continue.
        if (result == 1)
        {
            btn_R_Action?.Invoke();
        }
    }
}
