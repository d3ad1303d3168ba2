using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI.Focus;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Platform;

/// <summary>
/// The desktop's device: stand-ins for the advert, purchase and share plugins, reached by their
/// classes' full names in the packages of <see cref="PluginPackages"/>. They answer as the plugins
/// would, with messages to named objects that arrive on the next frame, and show what a phone
/// would show (adverts, a store dialog, a share notice) on a canvas above every other screen.
/// <see cref="Settings"/> tells them what to get wrong.
/// </summary>
public sealed class StandInDevice : IDeviceBridge
{
    /// <summary>How many of the latest calls <see cref="Calls"/> keeps.</summary>
    public const int MaxCallsKept = 500;

    private readonly List<string> calls = new();
    private World? world;
    private StandInScreens? screens;

    public StandInDevice(PluginSettings? settings = null, IFolderOpener? folderOpener = null)
    {
        Settings = settings ?? new PluginSettings();
        FolderOpener = folderOpener;
        Adverts = new StandInAdverts(this);
        Store = new StandInStore(this);
        Share = new StandInShare(this);
    }

    public PluginSettings Settings { get; }

    public IFolderOpener? FolderOpener { get; }

    public StandInAdverts Adverts { get; }

    public StandInStore Store { get; }

    public StandInShare Share { get; }

    public string AdvertPackage { get; init; } = PluginPackages.Adverts;

    public string PurchasePackage { get; init; } = PluginPackages.Purchases;

    public string SharePackage { get; init; } = PluginPackages.Share;

    /// <summary>The latest calls, as "Class.Method(arg, arg)" (for tests).</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The world it serves.</summary>
    public World World => world ?? throw new InvalidOperationException("The stand-in device is not attached to a world.");

    /// <summary>The stand-ins' screens if they are made and alive, else null (nothing is made).</summary>
    public StandInScreens? MadeScreens => screens is { IsAlive: true } ? screens : null;

    /// <summary>The stand-ins' screens, made on first use.</summary>
    public StandInScreens Screens
    {
        get
        {
            if (screens is null || !screens.IsAlive)
            {
                screens = StandInScreens.Create(World, this);
            }

            return screens;
        }
    }

    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (this.world is not null)
        {
            throw new InvalidOperationException("The stand-in device already serves a world.");
        }

        this.world = world;
        world.Scenes.SceneLoaded += Adverts.OnSceneLoaded;
        world.AddSystem(Engine.Core.FramePhase.AfterInput, TakeKeys);
    }

    public IDeviceObject? Construct(string className) => Resolve(className);

    public IDeviceObject? FindClass(string className) => Resolve(className);

    /// <summary>Posts a plugin answer to a named object; it arrives at the start of the next frame.</summary>
    public void Send(string? target, string message, string argument)
    {
        if (string.IsNullOrEmpty(target))
        {
            Log("Stand-in answer " + message + " dropped: the plugin was never told whom to answer.");
            return;
        }

        World.Messages.Send(target, message, argument);
    }

    /// <summary>Advances the stand-ins' timers by real seconds (their screens call it every frame).</summary>
    public void Tick(float realSeconds)
    {
        Adverts.Tick(realSeconds);
        Store.Tick(realSeconds);
    }

    internal void Log(string line) => World.Log.Info(line);

    internal void Record(string className, string method, string[] args)
    {
        // Kept short: a long session makes a few calls per advert.
        if (calls.Count == MaxCallsKept)
        {
            calls.RemoveAt(0);
        }

        calls.Add(className + "." + method + "(" + string.Join(", ", args) + ")");
    }

    private IDeviceObject? Resolve(string className)
    {
        ArgumentNullException.ThrowIfNull(className);

        // The screens also drive the plugins' timers, so they exist from the first plugin object on.
        _ = Screens;
        string ads = AdvertPackage + ".";
        if (className == ads + "AutoTool")
        {
            return new StandInPluginObject(this, className, (string m, string[] a, out object? r) => Adverts.Invoke(true, m, a, out r));
        }

        if (className == ads + "ManualTool")
        {
            return new StandInPluginObject(this, className, (string m, string[] a, out object? r) => Adverts.Invoke(false, m, a, out r));
        }

        if (className == PurchasePackage + ".MainActivity")
        {
            return new StandInPluginObject(this, className, Store.Invoke);
        }

        if (className == SharePackage + ".MainActivity")
        {
            return new StandInPluginObject(this, className, Share.Invoke);
        }

        return null;
    }

    // While a stand-in window is up it owns the keyboard: its own buttons take the arrows and Enter,
    // Escape (or Backspace, a gamepad's B) closes it, and no press reaches the game below.
    private void TakeKeys()
    {
        StandInScreens? s = screens;
        if (s is null || !s.IsAlive || !s.IsModalOpen)
        {
            return;
        }

        bool escape = World.Input.IsDown(GameActions.Pause) || World.Input.IsDown(GameActions.Back);
        if (!escape)
        {
            World.GetService<FocusKeeper>().ActNow();
        }

        World.Input.ConsumeKeyPresses();
        if (escape)
        {
            s.Escape();
        }
    }
}
