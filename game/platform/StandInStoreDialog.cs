using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in store's payment sheet: the product, its price and three choices: buy, cancel,
/// and fail (a declined payment, to see that path). Escape cancels.
/// </summary>
public sealed class StandInStoreDialog
{
    // The sheet's columns on a wide screen.
    private const int Sold = 0;
    private const int Answers = 1;
    private const float SheetLift = 120f;

    private readonly Entity root;
    private readonly Text product;
    private readonly Text description;
    private readonly Text price;
    private Action<PurchaseChoice>? onChoice;

    public StandInStoreDialog(Transform canvas)
    {
        UiBox box = UiKit.Fill(canvas, "Store");
        root = box.Entity;

        // A payment sheet a little above the window's foot: one column on a tall screen; on a wide
        // one what is sold at the left and the three answers at the right.
        WindowCard.Room(box, SheetLift, TextAlignment.LowerCenter);
        Transform card = WindowCard.Card(box.Transform, "Sheet", UiTheme.Gold, new Padding(50f, 50f, 70f, 40f)).Transform;
        WindowCard.Part(UiKit.Label(card, "Store", "STORE", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(900f, 60f), Sold);
        product = WindowCard.Part(UiKit.Label(card, "Product", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, Vector2.Zero), new Vector2(900f, 110f), Sold);
        product.FontStyle = FontStyle.Bold;
        description = WindowCard.Part(UiKit.Label(card, "Description", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(900f, 90f), Sold);
        price = WindowCard.Part(UiKit.Label(card, "Price", string.Empty, UiTheme.SizeTitle, UiTheme.Gold, UiKit.Top, Vector2.Zero), new Vector2(900f, 150f), Sold);
        price.FontStyle = FontStyle.Bold;
        Buy = WindowCard.Part(UiKit.Button(card, "Buy", "BUY", ButtonStyle.Gold, UiKit.Top, new Vector2(800f, UiTheme.ButtonHeight), default, () => Choose(PurchaseChoice.Buy)), new Vector2(800f, UiTheme.ButtonHeight), Answers);
        UiBox row = WindowCard.Part(UiKit.Node(card, "Answers", UiKit.Top, Vector2.Zero), new Vector2(800f, 120f), Answers);
        row.Entity.AddComponent<RowLayout>().Spacing = 20f;
        Cancel = UiKit.Button(row.Transform, "Cancel", "CANCEL", ButtonStyle.Neutral, UiKit.Top, new Vector2(390f, 120f), default, () => Choose(PurchaseChoice.Cancel));
        UiKit.Sized(Cancel, new Vector2(390f, 120f));
        Fail = UiKit.Button(row.Transform, "Fail", "FAIL", ButtonStyle.Danger, UiKit.Top, new Vector2(390f, 120f), default, () => Choose(PurchaseChoice.Fail));
        UiKit.Sized(Fail, new Vector2(390f, 120f));
        WindowCard.Part(UiKit.Label(card, "Note", "Desktop stand-in store: nothing is charged.\nFAIL plays a declined payment.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(800f, 110f), Answers);
        root.SetActive(false);
    }

    public bool IsOpen => root.ActiveSelf;

    public Button Buy { get; }

    public Button Cancel { get; }

    public Button Fail { get; }

    public void Open(StandInProduct item, Action<PurchaseChoice> chosen)
    {
        ArgumentNullException.ThrowIfNull(item);
        onChoice = chosen;
        product.Value = item.Title;
        description.Value = item.Description;
        price.Value = item.FormattedPrice;
        root.SetActive(true);
    }

    /// <summary>Closes the sheet with the player's choice (Escape is a cancel).</summary>
    public void Choose(PurchaseChoice choice)
    {
        if (!IsOpen)
        {
            return;
        }

        root.SetActive(false);
        Action<PurchaseChoice>? done = onChoice;
        onChoice = null;
        done?.Invoke(choice);
    }
}
