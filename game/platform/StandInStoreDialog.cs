using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in store's payment sheet: the product, its price and three choices: buy, cancel,
/// and fail (a declined payment, to see that path). Escape cancels.
/// </summary>
public sealed class StandInStoreDialog
{
    private readonly Entity root;
    private readonly Text product;
    private readonly Text description;
    private readonly Text price;
    private Action<PurchaseChoice>? onChoice;

    public StandInStoreDialog(Transform canvas)
    {
        UiBox box = UiKit.Fill(canvas, "Store");
        root = box.Entity;
        UiKit.Backdrop(box.Transform, "Dim", UiTheme.Backdrop);
        Transform card = UiKit.Card(box.Transform, "Sheet", UiKit.Bottom, new Vector2(1000f, 1040f), new Vector2(0f, 150f), UiTheme.Gold).Transform;
        Text store = UiKit.Label(card, "Store", "STORE", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(900f, 60f), new Vector2(0f, -80f));
        product = UiKit.Label(card, "Product", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(900f, 110f), new Vector2(0f, -170f));
        product.FontStyle = FontStyle.Bold;
        description = UiKit.Label(card, "Description", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, new Vector2(900f, 90f), new Vector2(0f, -260f));
        price = UiKit.Label(card, "Price", string.Empty, UiTheme.SizeTitle, UiTheme.Gold, UiKit.Top, new Vector2(900f, 150f), new Vector2(0f, -390f));
        price.FontStyle = FontStyle.Bold;
        Buy = UiKit.Button(card, "Buy", "BUY", ButtonStyle.Gold, UiKit.Top, new Vector2(800f, UiTheme.ButtonHeight), new Vector2(0f, -570f), () => Choose(PurchaseChoice.Buy));
        Cancel = UiKit.Button(card, "Cancel", "CANCEL", ButtonStyle.Neutral, UiKit.Top, new Vector2(390f, 120f), new Vector2(-205f, -740f), () => Choose(PurchaseChoice.Cancel));
        Fail = UiKit.Button(card, "Fail", "FAIL", ButtonStyle.Danger, UiKit.Top, new Vector2(390f, 120f), new Vector2(205f, -740f), () => Choose(PurchaseChoice.Fail));
        UiKit.Label(card, "Note", "Desktop stand-in store: nothing is charged.\nFAIL plays a declined payment.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(900f, 110f), new Vector2(0f, 40f));

        // Landscape: a wide sheet in the middle, what is sold on the left, the three answers on the right.
        UiKit.WideCard(card, UiKit.Center, new Vector2(1400f, 780f), Vector2.Zero);
        UiKit.Landscape(store, UiKit.Top, new Vector2(0f, -70f));
        UiKit.Landscape(product, UiKit.Top, new Vector2(0f, -140f), new Vector2(1300f, 110f));
        Column(description, -1, 640f, -300f);
        Column(price, -1, 640f, -400f);
        Column(Buy, 1, 600f, -280f);
        Column(Cancel, 1, 290f, -460f, -155f);
        Column(Fail, 1, 290f, -460f, 155f);
        root.SetActive(false);
    }

    public bool IsOpen => root.ActiveSelf;

    // On a landscape screen a part of the sheet sits in its left (-1) or right (1) column, its top at y.
    private static void Column(Component part, int side, float width, float y, float shift = 0f)
    {
        UiKit.Landscape(part, UiKit.Top, new Vector2((side * 340f) + shift, y), new Vector2(width, UiBox.Of(part.Entity).SizeDelta.Y));
    }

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
