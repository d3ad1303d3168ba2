using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Platform;

public sealed class DeviceBridgeTests : IDisposable
{
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public DeviceBridgeTests() => host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Fact]
    public void ClassesAreFoundByTheirFullNameInTheirPackageSetting()
    {
        Assert.True(DevicePlugins.IsPresent(World));
        Assert.NotNull(DevicePlugins.Construct(World, PluginPackages.Adverts, "ManualTool"));
        Assert.NotNull(DevicePlugins.Class(World, PluginPackages.Share, "MainActivity"));
        // The package and the class name must both match; a miss in either gives null.
        Assert.Null(DevicePlugins.Construct(World, "org.elsewhere", "ManualTool"));
        Assert.Null(DevicePlugins.Construct(World, PluginPackages.Adverts, "Nothing"));
        Assert.True(World.Log.Contains("Device plugin class org.elsewhere.ManualTool could not be made."));

        using HeadlessHost bare = new();
        Assert.False(DevicePlugins.IsPresent(bare.World));
        Assert.Null(DevicePlugins.Construct(bare.World, PluginPackages.Adverts, "ManualTool"));
    }

    [Fact]
    public void CallsHaveTypedResultsAndAnUnknownMethodIsLoggedAndSkipped()
    {
        IDeviceObject store = DevicePlugins.Construct(World, PluginPackages.Purchases, "MainActivity")!;
        Assert.True(store.Call<bool>("IsIAPSupported"));
        // The method answers True, which does not fit an int, so the caller gets 0 and the
        // mismatch is logged.
        Assert.Equal(0, store.Call<int>("IsIAPSupported"));
        Assert.True(World.Log.Contains("answered True, not a Int32"));

        store.Call("Refund", "everything");
        // A method is matched by its name and its number of texts, so Init with a single text
        // counts as unknown.
        store.Call("Init", "only one text");
        Assert.True(World.Log.Contains("has no method Refund taking 1 text(s)"));
        Assert.True(World.Log.Contains("has no method Init taking 1 text(s)"));
    }

    [Fact]
    public void AnswersArriveOnTheNextFrameAtTheNamedObject()
    {
        Receiver r = new Entity(World, "Target").AddComponent<Receiver>();
        host.Step();
        device.Send("Target", nameof(Receiver.Ping), "a");
        // Send only queues the answer; the receiver has nothing until the host steps.
        Assert.Empty(r.Got);
        host.Step();
        Assert.Equal(["a"], r.Got);

        // Without a target name the answer is logged and dropped.
        device.Send(null, "Ping", "b");
        host.Step();
        Assert.True(World.Log.Contains("the plugin was never told whom to answer"));
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = new();

        public void Ping(string text) => Got.Add(text);
    }
}
