/*
 * Feeds unusable or odd text to the cash-out form, the more-games codes, the purchase receiver and
 * the advert bridge, and checks that each copes with it. The constructor fills the store, and the
 * callbacks for payments and purchases write to two lists. A typical test takes a Snapshot of the
 * store file, sends the text, steps the host so that errors from the frame loop come out, then
 * checks the lists and compares the file with a second Snapshot.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;
using Fourwall.Game.Monetization.MIAP;
using Fourwall.Game.Popups;
using Fourwall.Game.Tests.Economy;
using Fourwall.Game.Tests.Monetization;

namespace Fourwall.Game.Tests.Quality;

/// <summary>
/// Whatever the player types or a plugin answers: each place gives its own answer, nothing
/// reaches the frame loop (the host rethrows hook errors) and the store is left as it was.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// A folder name unique to each test case keeps cases that run side by side from sharing a
    /// prefs file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fourwall-bad-" + Guid.NewGuid().ToString("N"));
    private readonly AdsFixture f;
    private readonly List<double> paid = new();
    private readonly List<string> events = new();

    public BadInputTests()
    {
        Directory.CreateDirectory(folder);
        f = new AdsFixture(dataFolder: folder);
        FourwallGame.Register(f.World);
        // Both kinds of reward end up in the same list, so an empty list shows that neither money
        // nor points were paid.
        ScriptedRewards.In(f.World).Money = paid.Add;
        ScriptedRewards.In(f.World).Points = v => paid.Add(v);
        // These callbacks are set on the IAPManager type and not on an instance, so they outlive a
        // test. Plain assignment makes each new test's handlers replace the previous ones, which
        // would write to a list nobody checks.
        IAPManager.OnProductInfoReceived = info => events.Add("info " + info.skuItems.Count);
        IAPManager.OnBuyProductFail = (id, e) => events.Add("failed " + id + " " + e);
        IAPManager.OnBuyComplete = id => events.Add("bought " + id);

        // Something to lose in every kind of value, and a code already redeemed.
        f.World.Store.SetFloat("Money", 12.5f);
        f.World.Store.SetInt("Points", 4200);
        f.World.Store.SetInt("NoAds", 0);
        f.World.Store.SetString(MoreGame_Index.UsedCodesKey, "|ORBIT2026");
    }

    /// <summary>Texts a player may type or paste, a plugin may send, or a file may hold.</summary>
    public static readonly string[] Texts =
    [
        string.Empty,
        " ",
        new string('x', 10_000),
        "a\0b",
        "\u0007",
        "\r\n",
        "\u202Eme@mail.com",
        "🙂@🙂.com",
        "\uD83D",
        "x\uDC00@y.com",
        "<b>x</b>",
        "<color=#ff0000>",
        "'; DROP TABLE prefs; --",
        "$(rm -rf /)",
        "../../etc/passwd",
        "ORBIT2026|TUMBLE77",
        "|",
    ];

    /// <summary>
    /// Pairs each of the three places with each text, 51 rows in all. The theory picks its branch
    /// from the start and end of the place's name, so a renamed place must still begin with
    /// "cash-out" or end with "e-mail" where that applies.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (string place in new[] { "cash-out e-mail", "cash-out wallet code", "more-games code" })
        {
            foreach (string text in Texts)
            {
                rows.Add(place, text);
            }
        }

        return rows;
    }

    public void Dispose()
    {
        // The world goes first because its store writes into the folder, and a file still open or
        // written late could make the deletion fail.
        f.Dispose();
        Directory.Delete(folder, true);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void WhatThePlayerTypesIsRefusedWithAMessageAndChangesNothing(string place, string text)
    {
        MenuPopUpManager popups = Layer();
        string before = Snapshot();

        if (place.StartsWith("cash-out", StringComparison.Ordinal))
        {
            PopMenu_CashOut_Email form = Open<PopMenu_CashOut_Email>(popups, PopupResources.CashOutForm);
            bool email = place.EndsWith("e-mail", StringComparison.Ordinal);
            // The field not under test gets a value that passes, so the verdict on the form
            // depends on the given text alone.
            form.input_Email!.Value = email ? text : "me@mail.com";
            form.input_Code!.Value = email ? "W1" : text;
            form.button_OK!.Press();
            f.Host.StepFrames(3);

            // The form marks the field and closes only when both pass; it pays and stores nothing either way.
            string cleaned = PopMenu_CashOut_Email.Clean(text, email ? PopMenu_CashOut_Email.EmailPlaceholder : PopMenu_CashOut_Email.CodePlaceholder);
            bool ok = email ? PopMenu_CashOut_Email.IsEmailValid(cleaned) : cleaned.Length > 0;
            Assert.Same(ok ? form.sprite_Yes : form.sprite_No, (email ? form.image_r_email : form.image_r_wallet)!.Sprite);
            Assert.Equal(ok, form.IsClosing);
            Assert.Equal(ok, popups.CurrentPopup is PopMenu_TextTips);
            // The 10,000 character row and the one with a NUL would show up here if the form
            // copied the typed text into the log as it is.
            Assert.DoesNotContain(f.World.Log.Lines, l => l.Text.Length > 400 || l.Text.Contains('\0', StringComparison.Ordinal));
        }
        else
        {
            f.World.BeginBatch();
            MoreGame_Manager more = MoreGamesPageBuilder.Build(f.World, Engine.UI.Canvas.Create(f.World, "Canvas", 0).Transform);
            f.World.EndBatch();
            f.Host.Step();
            more.Open();
            PopMenu_MoreGame page = Top<PopMenu_MoreGame>(popups);
            f.Host.Step();
            // Taken again once the page is open, so that anything written while building or
            // opening it is not blamed on the codes.
            before = Snapshot();

            // Entry 1 has an unused code; entry 0's code is already redeemed.
            foreach (int entry in new[] { 1, 0 })
            {
                Button_URL e = page.button_URLs[entry];
                e.InputCode!.Value = text;
                e.CashBtn!.Press();
                PopMenu_TextTips tip = Top<PopMenu_TextTips>(popups);
                // Entry 0 answers that its code is used whatever is typed, while entry 1 compares
                // the text and finds it wrong. The text that joins two codes with the separator of
                // the stored list must not pass as either of them.
                Assert.Equal(entry == 0 ? MoreGame_Index.Used : MoreGame_Index.Wrong, tip.text_ShowString!.Value);
                Assert.Same(tip.sprite_icon_filed, tip.image_Icon!.Sprite);
                tip.Close();
                // The next round looks for a tip on top, so this one must be gone first or it
                // could be taken for the new one.
                Assert.True(f.Host.RunUntil(() => popups.CurrentPopup == page, 60));
            }
        }

        Assert.Empty(paid);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("RecieveProductInfos", "")]
    [InlineData("RecieveProductInfos", "{")]
    [InlineData("RecieveProductInfos", "{\"skuItems\":[{\"productId\":\"noads\"")]
    [InlineData("RecieveProductInfos", "[1,2]")]
    [InlineData("RecieveProductInfos", "{\"skuItems\":[1,\"x\"]}")]
    [InlineData("RecieveProductInfos", "{\"skuItems\":[{\"productId\":\"\\uD800\"}]}")]
    [InlineData("RecieveProductInfos", "null")]
    [InlineData("RecieveProductInfos", "deep")]
    [InlineData("ProductBuyFailed", "")]
    [InlineData("ProductBuyFailed", "{\"productId\":")]
    [InlineData("ProductBuyFailed", "\"just text\"")]
    [InlineData("ProductBuyFailed", "42")]
    [InlineData("ProductBuyFailed", "{\"productId\":\"\\uDC00\",\"error\":\"x\"}")]
    [InlineData("ProductBuyFailed", "huge")]
    public void APurchaseAnswerThatCannotBeReadIsLoggedAndDropped(string message, string argument)
    {
        // Attribute arguments must be constants, so two key words stand for texts built here: one
        // with arrays nested 10,000 deep, and one cut off in the middle of a string a million
        // characters long.
        argument = argument switch
        {
            "deep" => new string('[', 10_000) + new string(']', 10_000),
            "huge" => "{\"productId\":\"" + new string('x', 1_000_000),
            _ => argument,
        };
        string before = Snapshot();
        IAPMessage receiver = IAPMessage.getInstance();
        f.World.Messages.Send(receiver.Entity.Name, message, argument);
        f.Host.Step();

        Assert.Empty(events);
        // An empty argument need only be dropped without an event. The others must also leave a
        // warning, and its limit of 1000 characters keeps the million character answer from being
        // logged whole.
        if (argument.Length > 0)
        {
            Assert.Contains(f.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[IAPMessage]", StringComparison.Ordinal) && l.Text.Length < 1000);
        }

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Values of another type are taken as their text: the number 7 becomes "7" and the array [1]
    /// becomes "[1]". A null price does not spoil its item, and the unknown field "extra" is passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData("ProductBuyFailed", "{\"productId\":7,\"error\":[1]}", "failed 7 [1]")]
    [InlineData("ProductBuyFailed", "{\"productId\":\"noads\",\"error\":\"<b>\\u0000'; DROP\",\"extra\":1}", "failed noads <b>\0'; DROP")]
    [InlineData("RecieveProductInfos", "{\"skuItems\":[{\"productId\":1,\"price\":null}],\"invalidIds\":[2]}", "info 1")]

    // A raw lone surrogate is read as the replacement character; an escaped one is refused above.
    [InlineData("RecieveProductInfos", "{\"skuItems\":[{\"productId\":\"\uD800\"}]}", "info 1")]
    public void APurchaseAnswerOfTheWrongTypesIsReadAsText(string message, string argument, string expected)
    {
        string before = Snapshot();
        f.World.Messages.Send(IAPMessage.getInstance().Entity.Name, message, argument);
        f.Host.Step();
        // Compares the whole list, so the callback must have run exactly once and no other one
        // with it.
        Assert.Equal([expected], events);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Names must match exactly: a small first letter or a trailing space makes a name unknown. The
    /// argument plays no part, so even a lone surrogate does no harm.
    /// </summary>
    [Theory]
    [InlineData("OnSomethingNew", "x", false)]
    [InlineData("", "", false)]
    [InlineData("onInterAdLoaded", "", false)]
    [InlineData("OnInterAdLoaded ", "", false)]
    [InlineData("OnInterAdLoadFailed", "", true)]
    [InlineData("OnInterAdDisplayed", "\uD800", true)]
    public void AnAdvertNotificationIsReadByItsNameOnlyAndAnUnknownOneIsLogged(string notification, string argument, bool known)
    {
        f.Start();
        string before = Snapshot();
        // Counted beforehand because starting may log warnings of its own; a known notification
        // must add none.
        int warnings = f.World.Log.Lines.Count(l => l.Level == LogLevel.Warning);
        f.World.Messages.Send(f.Bridge.Entity.Name, notification, argument);
        f.Host.Step();

        // A known failure or display takes the interstitial's readiness; an unknown name is logged and changes nothing.
        Assert.Equal(!known, f.Bridge.IsInterAdReady());
        Assert.True(f.Bridge.IsRewardVideoReady());
        if (!known)
        {
            Assert.True(f.World.Log.Contains("Message '" + notification + "' for '" + f.Bridge.Entity.Name + "' has no receiver."));
        }
        else
        {
            Assert.True(f.World.Log.Contains(notification));
            Assert.Equal(warnings, f.World.Log.Lines.Count(l => l.Level == LogLevel.Warning));
        }

        Assert.Empty(paid);
        Assert.Equal(before, Snapshot());
    }

    // The store as it is on disk once everything pending is written.
    private string Snapshot()
    {
        // The store writes in the background, so without this wait the file could still hold older
        // values and a change would go unseen. The whole text is compared, which catches a change
        // to any key.
        f.World.Store.FlushAndWait();
        string path = Path.Combine(folder, "prefs.json");
        Assert.True(File.Exists(path), "the store was never written");
        return File.ReadAllText(path);
    }

    private MenuPopUpManager Layer()
    {
        f.World.BeginBatch();
        MenuPopUpManager m = PopupLayer.Build(f.World);
        f.World.EndBatch();
        f.Host.Step();
        return m;
    }

    /// <summary>
    /// The popup arrives through a callback, so the host is stepped for up to 10 frames until it
    /// has. One more step then lets the popup run a frame before the test uses it.
    /// </summary>
    private T Open<T>(MenuPopUpManager m, string path)
        where T : Popup
    {
        T? opened = null;
        m.OpenPopup<T>(path, p => opened = p, true);
        Assert.True(f.Host.RunUntil(() => opened is not null, 10));
        f.Host.Step();
        return opened!;
    }

    /// <summary>
    /// Waits up to 30 frames for a popup of the given type to be the current one, so the cast below
    /// cannot fail.
    /// </summary>
    private T Top<T>(MenuPopUpManager m)
        where T : Popup
    {
        Assert.True(f.Host.RunUntil(() => m.CurrentPopup is T, 30), "no " + typeof(T).Name + " on top");
        return (T)m.CurrentPopup!;
    }
}
