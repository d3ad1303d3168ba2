using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Economy;

/// <summary>
/// A headless host with a device clock the test moves, a culture, one store kept across
/// "visits" (each visit builds the panel afresh, as a return to the main menu does) and a record
/// of what the panels paid and which adverts they asked for.
/// </summary>
internal sealed class EngageFixture : IDisposable
{
    private readonly KeyValueStore store;
    private Entity? canvas;

    public EngageFixture(string culture = "en-US", DateTime? now = null)
    {
        Clock = new ManualDeviceClock(now ?? new DateTime(2026, 3, 10, 18, 30, 0, DateTimeKind.Local));
        store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        Host = new HeadlessHost(new WorldOptions
        {
            Backends = new HostBackends { DeviceClock = Clock },
            Culture = CultureInfo.GetCultureInfo(culture),
            Store = store,
        });
        Link();
        Ui.TestLinks.SetAll(Host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualDeviceClock Clock { get; }

    public IKeyValueStore Store => store;

    public List<double> Points { get; } = new();

    public List<double> Money { get; } = new();

    /// <summary>How the next advert ends: "closed" (interstitial), "rewarded", "skipped" (reward false) or "none".</summary>
    public string AdvertOutcome { get; set; } = "closed";

    public int AdvertRequests { get; private set; }

    /// <summary>Builds a fresh copy of a panel under a new canvas (the old one goes), then runs its first frame.</summary>
    public T Visit<T>(Func<World, Transform, T> build)
        where T : Component
    {
        if (canvas is not null)
        {
            World.Destroy(canvas);
            Host.Step();
        }

        World.BeginBatch();
        Canvas c = Engine.UI.Canvas.Create(World, "Canvas", 0);
        canvas = c.Entity;
        T panel = build(World, c.Transform);
        World.EndBatch();
        Host.Step();
        return panel;
    }

    /// <summary>Registers the game's popup resources and builds a popup layer.</summary>
    public MenuPopUpManager Popups()
    {
        FourwallGame.Register(World);
        World.BeginBatch();
        MenuPopUpManager m = PopupLayer.Build(World);
        World.EndBatch();
        Host.Step();
        return m;
    }

    /// <summary>Steps until the popup manager's top popup is of kind T.</summary>
    public T Top<T>(MenuPopUpManager m)
        where T : Popup
    {
        Assert.True(Host.RunUntil(() => m.CurrentPopup is T, 30), "no " + typeof(T).Name + " on top");
        return (T)m.CurrentPopup!;
    }

    /// <summary>Steps until the panel's fade is over.</summary>
    public void Settle(FeaturePanel panel) => Assert.True(Host.RunUntil(() => !panel.isOpening && !panel.isClosing && !panel.openMenu && !panel.closeMenu, 300), "the panel never settled");

    public int LogCount(string text) => World.Log.Count(text);

    /// <summary>Presses and releases the mouse over the centre of a widget, a frame each.</summary>
    public void Click(Component widget)
    {
        System.Numerics.Vector2 centre = UiBox.Of(widget.Entity).ScreenRect.Center;
        Host.Input.MovePointer(centre);
        Host.Step();
        Host.Input.SetButton(0, true);
        Host.Step();
        Host.Input.SetButton(0, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private void Link()
    {
        ScriptedRewards links = ScriptedRewards.In(World);
        links.Points = Points.Add;
        links.Money = Money.Add;
        links.Available = () => AdvertOutcome != "none";
        links.Adverts = (closed, rewarded, none) =>
        {
            AdvertRequests++;
            switch (AdvertOutcome)
            {
                case "closed":
                    closed(string.Empty);
                    break;
                case "rewarded":
                    rewarded(true, string.Empty);
                    break;
                case "skipped":
                    rewarded(false, string.Empty);
                    break;
                default:
                    none();
                    break;
            }
        };
    }
}
