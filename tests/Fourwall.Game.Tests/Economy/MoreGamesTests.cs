/*
 * Tests the page that promotes other games: its links, and the codes that a player can redeem for
 * money. The constructor opens the page through MoreGame_Manager and keeps its popup, so each test
 * starts with the page on top. An answer to a code arrives as a separate tip popup, which has to
 * be closed before the page is current again.
 */
using Fourwall.Engine.Services;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Economy;

public sealed class MoreGamesTests : IDisposable
{
    private readonly EngageFixture f = new();
    private readonly MenuPopUpManager popups;
    private readonly PopMenu_MoreGame page;

    public MoreGamesTests()
    {
        popups = f.Popups();
        MoreGame_Manager more = f.Visit(MoreGamesPageBuilder.Build);
        more.Open();
        page = f.Top<PopMenu_MoreGame>(popups);
        f.Host.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void ThePageWiresEachEntryInOrderAndAnEntryOpensItsAddress()
    {
        Assert.Equal(1, f.Store.GetInt(EconomyPrefKeys.NAME_FRIST_CLICK_SHOW_BUTTON));
        Assert.Equal(3, page.button_URLs.Length);
        for (int i = 0; i < page.button_URLs.Length; i++)
        {
            // Entry i of the page must carry the address of entry i in the builder's list; the
            // redeem cases rely on the same order when they pick entries by number.
            Assert.Equal(Ui.TestLinks.Address(MoreGamesPageBuilder.Entries[i].Link), page.button_URLs[i].button!.GetComponent<MoreGame_Index>()!.url);
        }

        page.button_URLs[1].button!.Press();
        Assert.Equal(new[] { Ui.TestLinks.Address(MoreGamesPageBuilder.Entries[1].Link) }, ((RecordingUrlOpener)f.World.UrlOpener).Opened);
    }

    [Theory]

    // Codes of the entries: A = ORBIT2026 (entry 0), B = TUMBLE77 (entry 1).
    [InlineData(new[] { 0, 1, 0 }, new[] { "ORBIT2026", "TUMBLE77", "ORBIT2026" }, new[] { MoreGame_Index.Success, MoreGame_Index.Success, MoreGame_Index.Used }, 2)]
    [InlineData(new[] { 2 }, new[] { "DRIFT500 " }, new[] { MoreGame_Index.Wrong }, 0)]
    [InlineData(new[] { 2, 2 }, new[] { "", "drift500" }, new[] { MoreGame_Index.Wrong, MoreGame_Index.Wrong }, 0)]

    // Once an entry's code is used, its button answers "used" whatever is typed.
    [InlineData(new[] { 1, 1 }, new[] { "TUMBLE77", "nonsense" }, new[] { MoreGame_Index.Success, MoreGame_Index.Used }, 1)]
    public void RedeemingPaysEachCodeOnce(int[] entries, string[] typed, string[] answers, int paid)
    {
        // Plays the attempts in order on one page, so a later one sees the codes used before it.
        // In the first case entry 0 is paid, entry 1 is paid, and entry 0 again answers Used:
        // three attempts, two payments. Text with a trailing space, no text and lower-case text
        // are answered Wrong on entry 2.
        for (int i = 0; i < entries.Length; i++)
        {
            Button_URL entry = page.button_URLs[entries[i]];
            entry.InputCode!.Value = typed[i];
            entry.CashBtn!.Press();
            PopMenu_TextTips tip = f.Top<PopMenu_TextTips>(popups);
            Assert.Equal(answers[i], tip.text_ShowString!.Value);
            Assert.Same(answers[i] == MoreGame_Index.Success ? tip.sprite_icon_Success : tip.sprite_icon_filed, tip.image_Icon!.Sprite);
            tip.Close();
            // Waits until the tip has gone; otherwise Top could find the old tip on the next
            // attempt.
            Assert.True(f.Host.RunUntil(() => popups.CurrentPopup == page, 60));
        }

        Assert.Equal(paid, f.Money.Count);
        Assert.All(f.Money, m => Assert.Equal(0.001, m));
        // The used codes are kept as one text joined by '|'. Their number has to equal the
        // payments, so wrong or repeated attempts leave no trace there.
        Assert.Equal(paid, f.Store.GetString(MoreGame_Index.UsedCodesKey).Split('|', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// With nothing typed and no code set for the entry, the answer is still Wrong and no money
    /// moves. A match between the box and the code is therefore not enough on its own.
    /// </summary>
    [Fact]
    public void AnEntryWithoutACodeNeverRedeems()
    {
        var index = page.button_URLs[0].button!.GetComponent<MoreGame_Index>()!;
        page.button_URLs[0].InputCode!.Value = string.Empty;
        index.InitButton("x", page.button_URLs[0].InputCode, null, string.Empty);
        index.Redeem();
        Assert.Equal(MoreGame_Index.Wrong, f.Top<PopMenu_TextTips>(popups).text_ShowString!.Value);
        Assert.Empty(f.Money);
    }
}
