using Fourwall.Engine.Storage;
using Fourwall.Game.Monetization.MIAP;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Monetization;

public sealed class PurchaseTests : IDisposable
{
    private const string Key = "MIIBIjANBgkqh-test-key";
    /// <summary>
    /// A new folder for each test instance keeps one test's prefs.json from reaching another; it is
    /// on disk because a test reopens that file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fourwall-iap-" + Guid.NewGuid().ToString("N"));
    private readonly AdsFixture f;
    private readonly List<string> events = new();

    public PurchaseTests()
    {
        Directory.CreateDirectory(folder);
        // The fixture comes before the callbacks because its constructor enters the world in which
        // the static front is used.
        f = new AdsFixture(dataFolder: folder);
        IAPManager.OnSetupCompleted = null;
        IAPManager.OnSetupCompleted += code => { events.Add("setup " + code); IAPManager.RequstProducts(["noads", "gold"]); };
        IAPManager.OnProductInfoReceived += info => events.Add("info " + string.Join("|", info.skuItems.Select(i => i.productId + "=" + i.formatPrice)) + " invalid " + string.Join("|", info.invalidIds));
        IAPManager.OnProductInfoFail += e => events.Add("info failed " + e);
        // NoAds is stored inside the callback, as part of handling the purchase; the disk test
        // then looks for exactly this value.
        IAPManager.OnBuyComplete += id => { events.Add("bought " + id); f.World.Store.SetInt("NoAds", 1); };
        IAPManager.OnBuyProductFail += (id, e) => events.Add("failed " + id + " " + e);
        IAPManager.OnBuyProductCancled += id => events.Add("cancelled " + id);
    }

    public void Dispose()
    {
        // The world's data lives in this folder, so the world is shut down before the folder is
        // deleted.
        f.Dispose();
        Directory.Delete(folder, true);
    }

    private void Init()
    {
        IAPManager.InitIAp(Key);
        // Waits for the products and not just for set-up; the prefix matches both the "info" and
        // the "info failed" line.
        Assert.True(f.Host.RunUntil(() => events.Exists(e => e.StartsWith("info", StringComparison.Ordinal)), 100));
    }

    private void Buy(PurchaseChoice choice)
    {
        IAPManager.BuyProduct("noads", false);
        // The sheet is already open when BuyProduct returns. The choice is made a frame later, and
        // two more frames let its answer reach the callbacks.
        Assert.True(f.Screens.Store.IsOpen);
        f.Host.Step();
        f.Screens.Store.Choose(choice);
        f.Host.StepFrames(2);
    }

    [Fact]
    public void SetUpThenProductsThenAPurchaseThatIsOnDiskAtOnce()
    {
        Init();
        Assert.True(IAPManager.HasInit);
        // The set-up handler asks for noads and gold; the store knows only noads, so gold comes
        // back among the invalid ids.
        Assert.Equal(["setup 0", "info noads=$1.99 invalid gold"], events);
        Assert.Contains("com.fourwall.iap.MainActivity.Init(IAPMessage, " + Key + ")", f.Stand.Calls);

        Buy(PurchaseChoice.Buy);
        Assert.Equal("bought noads", events[^1]);
        Assert.True(f.World.Log.Contains("[IAPMessage]购买完成noads"));

        // Read back from the file, as a new launch would, before any timed flush could run.
        var fresh = KeyValueStore.Open(Path.Combine(folder, "prefs.json"), new Engine.Diagnostics.Log());
        Assert.Equal(1, fresh.GetInt("NoAds"));
    }

    [Theory]
    [InlineData(PurchaseChoice.Cancel, PurchaseFailure.None, "cancelled noads")]
    [InlineData(PurchaseChoice.Fail, PurchaseFailure.None, "failed noads payment declined")]
    [InlineData(PurchaseChoice.Buy, PurchaseFailure.Fail, "failed noads payment declined")]
    [InlineData(PurchaseChoice.Buy, PurchaseFailure.Cancel, "cancelled noads")]
    public void TheStoreDialogAnswersEachChoice(PurchaseChoice choice, PurchaseFailure failure, string expected)
    {
        Init();
        // Changed after Init so that set-up and products still succeed and only the purchase is
        // affected. With Buy chosen and Fail set, the setting wins and the purchase is declined.
        f.Stand.Settings.Purchases = failure;
        Buy(choice);
        Assert.Equal(expected, events[^1]);
        Assert.DoesNotContain("bought noads", events);
    }

    [Fact]
    public void EscapeCancelsThePurchase()
    {
        Init();
        IAPManager.BuyProduct("noads", false);
        f.Escape();
        f.Host.StepFrames(2);
        Assert.False(f.Screens.Store.IsOpen);
        Assert.Equal("cancelled noads", events[^1]);
    }

    // The sheet owns the keys while it is up: its own focus takes the arrows and Enter.
    [Theory]
    [InlineData(new[] { Engine.Input.Key.Enter }, "bought noads")]
    [InlineData(new[] { Engine.Input.Key.Down, Engine.Input.Key.Left, Engine.Input.Key.Enter }, "cancelled noads")]
    [InlineData(new[] { Engine.Input.Key.Down, Engine.Input.Key.Right, Engine.Input.Key.Enter }, "failed noads payment declined")]
    public void TheSheetAnswersTheArrowsAndEnter(Engine.Input.Key[] keys, string expected)
    {
        Init();
        IAPManager.BuyProduct("noads", false);
        f.Host.StepFrames(2);
        // Enter alone buys, so the focus starts on the buy button; Down then Left reaches cancel,
        // and Down then Right reaches the failing choice.
        foreach (Engine.Input.Key key in keys)
        {
            // The helper taps whichever key it is given, for one frame each, so the focus moves
            // one step at a time.
            f.Escape(key);
        }

        f.Host.StepFrames(2);
        Assert.False(f.Screens.Store.IsOpen);
        Assert.Equal(expected, events[^1]);
    }

    [Fact]
    public void AFailedProductRequestIsReported()
    {
        // Must be set before InitIAp, since the set-up handler requests the products at once. The
        // two expected events are the setup line and then the failure.
        f.Stand.Settings.Purchases = PurchaseFailure.NoProducts;
        IAPManager.InitIAp(Key);
        Assert.True(f.Host.RunUntil(() => events.Count == 2, 100));
        Assert.Equal("info failed SERVICE_UNAVAILABLE", events[1]);
    }

    [Fact]
    public void InitialisingTwiceOnlyLogsTheSecondTime()
    {
        IAPManager.InitIAp(Key);
        IAPManager.InitIAp(Key);
        // Both calls log in IAPManager, but only the first goes on to the plugin layer: two lines,
        // then one line and one Init call.
        Assert.Equal(2, f.World.Log.Count("[IAPBridge]InitIAp:IAPMessage==" + Key));
        Assert.Equal(1, f.World.Log.Count("[GooglePlay_IAPBridge]Init：IAPMessage=====" + Key));
        Assert.Single(f.Stand.Calls, c => c.Contains(".Init(", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("RecieveProductInfos", "")]
    [InlineData("RecieveProductInfos", "{not json")]
    [InlineData("RecieveProductInfos", "[1,2]")]
    [InlineData("ProductBuyFailed", "")]
    [InlineData("ProductBuyFailed", "\"just text\"")]
    [InlineData("NoSuchMessage", "x")]
    public void TextThatCannotBeReadIsLoggedAndDropped(string message, string argument)
    {
        IAPMessage receiver = IAPMessage.getInstance();
        // Sent by object name and method name, the way a plugin's answer arrives. Unreadable text
        // must reach no callback, not even a failure one.
        f.World.Messages.Send(receiver.Entity.Name, message, argument);
        f.Host.Step();
        Assert.Empty(events);
        // An empty argument only has to be dropped; a log line above Info level is required just
        // for the cases with text.
        if (argument.Length > 0)
        {
            Assert.True(f.World.Log.Lines.Any(l => l.Level != Engine.Diagnostics.LogLevel.Info), "nothing was logged");
        }
    }

    [Fact]
    public void AMessageForAReceiverThatIsGoneIsLoggedAndDropped()
    {
        IAPMessage receiver = IAPMessage.getInstance();
        // The extra frame lets the destruction take effect before a message is sent to the old
        // name.
        f.World.Destroy(receiver.Entity);
        f.Host.Step();
        f.World.Messages.Send(IAPMessage.ObjectName, "ProductBuyComplete", "noads");
        f.Host.Step();
        Assert.Empty(events);
        Assert.True(f.World.Log.Contains("dropped: no such object"));
    }
}
