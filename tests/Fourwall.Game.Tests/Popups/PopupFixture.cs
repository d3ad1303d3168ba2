using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Popups;

/// <summary>A world with the game's scenes and popup resources and one popup layer.</summary>
internal sealed class PopupFixture
{
    public PopupFixture(WorldOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new WorldOptions { RethrowErrors = true });
        FourwallGame.Register(Host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuPopUpManager Layer()
    {
        World.BeginBatch();
        MenuPopUpManager m = PopupLayer.Build(World);
        World.EndBatch();
        Host.Step();
        return m;
    }

    /// <summary>Opens a popup and steps until it is on the stack; returns it.</summary>
    public T Open<T>(MenuPopUpManager m, string path, Action<T>? onOpened = null)
        where T : Popup
    {
        T? opened = null;
        m.OpenPopup<T>(path, p => { opened = p; onOpened?.Invoke(p); }, true);
        Assert.True(Host.RunUntil(() => opened is not null, 10), "the popup " + path + " opens");
        return opened!;
    }
}
