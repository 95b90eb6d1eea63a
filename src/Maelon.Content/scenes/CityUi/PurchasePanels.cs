/*
 * Builds the panels and hints for buying a building and shares them out between two users. The
 * hints, the gift panel and its amount label go to the BuildingManager, which also handles the
 * gift claim. The purchase panel is returned through the properties, because one panel serves
 * every plot and its picture, price and purchase action depend on the plot. Card and Pill supply
 * the common look, and everything built here starts hidden.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The interface of buying buildings: the purchase panel every plot shares (picture, price, BUY and the close
/// cross), the gift panel of a forced purchase short of coins, the hint shown while a purchase is forced, and
/// the note that no advertisement can be shown.
/// </summary>
public sealed class PurchasePanels
{
    public required GameObject Panel { get; init; }
    public required UiImage Picture { get; init; }
    public required UiText Total { get; init; }
    /// <summary>
    /// Build gives this button only the action that closes the panel; the purchase itself has to be
    /// attached by whoever uses the returned object.
    /// </summary>
    public required UiButton Buy { get; init; }
    public required UiButton Close { get; init; }
    public required UiButton NotNow { get; init; }
    public required GameObject Gift { get; init; }
    public required UiButton ClaimGift { get; init; }

    public static PurchasePanels Build(Transform root, BuildingManager manager)
    {
        // The hints are added to the root before the two modals, and the canvas draws in build
        // order, so an open panel covers them.
        manager.text = Pill("Buy Hint", root, new Vector2(0.5f, 0.88f), "TAP THE PLOT TO BUY IT!", UiKit.Green);
        manager.noVideoNote = Pill("No Video", root, new Vector2(0.5f, 0.3f), "NO VIDEO RIGHT NOW, TRY AGAIN SOON", Color.Rgb(70, 74, 96));

        var panel = UiKit.Modal("Purchase Panel", root);
        var face = Card(panel.Transform, "NEW BUILDING", 1280f);
        var frame = UiKit.Panel("Picture Frame", face, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(500f), Color.Rgb(232, 222, 200), 48f);
        var picture = UiKit.Node("Picture", frame.Transform);
        UiKit.Rect(picture, new Vector2(0.5f), Vector2.Zero, new Vector2(450f));
        // Left without an image here, since the picture belongs to the building on offer; the
        // price label likewise starts as a plain "0".
        var image = picture.AddComponent<UiImage>();
        var priceRow = UiKit.Node("Price Row", face);
        UiKit.Rect(priceRow, new Vector2(0.5f, 0f), new Vector2(0f, 710f), new Vector2(600f, 130f));
        UiKit.Icon("Coin", priceRow.Transform, UiIcons.Coin, UiKit.Gold, new Vector2(0.5f), new Vector2(-150f, 0f), 110f);
        var total = UiKit.Label("Price", priceRow.Transform, "0", 104f, UiKit.Orange, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(340f, 130f), outline: 7f);
        total.OutlineColor = Color.Rgb(150, 80, 20);
        var buy = UiKit.Button("Buy", face, new Vector2(0.5f, 0f), new Vector2(0f, 870f), new Vector2(620f, 180f), UiKit.Green, UiKit.GreenEdge, "BUY", 88f, UiIcons.Check);
        // The pivot is at the top middle, so the positions are top edges: BUY spans 870 to 1050
        // and NOT NOW 1090 to 1200, inside the 1280-high card.
        buy.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        var notNow = UiKit.Button("Not Now", face, new Vector2(0.5f, 0f), new Vector2(0f, 1090f), new Vector2(380f, 110f), UiKit.Blue, UiKit.BlueEdge, "NOT NOW", 54f);
        notNow.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        var close = UiKit.RoundButton("Close", face, new Vector2(1f, 0f), new Vector2(-20f, 20f), 130f, Color.Rgb(255, 110, 96), Color.Rgb(200, 60, 60), UiIcons.Cross);
        // Buying, declining and the cross close the panel alike, so after any of them it must be
        // activated again for the next plot.
        foreach (var button in new[] { buy, notNow, close }) button.OnClick.AddAuthoredListener(() => panel.SetActive(false));
        panel.SetActive(false);

        // A separate modal with its own card. It has no close button, so claiming is the one
        // action it offers.
        var gift = UiKit.Modal("Gift Panel", root);
        var giftFace = Card(gift.Transform, "A GIFT FOR YOU!", 900f);
        UiKit.Label("Why", giftFace, "Coins for your next building", 58f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(760f, 90f));
        var amountRow = UiKit.Node("Amount Row", giftFace);
        UiKit.Rect(amountRow, new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(640f, 170f));
        UiKit.Icon("Coin", amountRow.Transform, UiIcons.Coin, UiKit.Gold, new Vector2(0.5f), new Vector2(-170f, 0f), 150f);
        var amount = UiKit.Label("Amount", amountRow.Transform, "0", 130f, UiKit.Orange, new Vector2(0.5f), new Vector2(70f, 0f), new Vector2(380f, 170f), outline: 8f);
        amount.OutlineColor = Color.Rgb(150, 80, 20);
        var claim = UiKit.Button("Claim Gift", giftFace, new Vector2(0.5f, 0f), new Vector2(0f, 680f), new Vector2(620f, 180f), UiKit.Green, UiKit.GreenEdge, "CLAIM", 88f, UiIcons.Coin);
        // Top edge at 680 and 180 high, so the button ends at 860 on the 900-high card; a shorter
        // card would need this moved up.
        claim.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        // The button only calls the manager and does not hide the panel here; the manager holds
        // the panel through giftPanel, assigned below.
        claim.OnClick.AddAuthoredListener(manager.ClaimGift);
        gift.SetActive(false);
        (manager.giftPanel, manager.giftAmount) = (gift, amount);

        return new PurchasePanels { Panel = panel, Picture = image, Total = total, Buy = buy, Close = close, NotNow = notNow, Gift = gift, ClaimGift = claim };
    }

    /// <summary>A cream card in the middle of the screen under an orange ribbon; returns the card's face.</summary>
    private static Transform Card(Transform modal, string title, float height)
    {
        var card = UiKit.Node("Card", modal);
        UiKit.Rect(card, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(900f, height));
        // This shape is the one that blocks touches; the face and the ribbon are decoration and
        // are built not to.
        UiKit.Shape(card, Color.Rgb(222, 206, 180), 64f, blocks: true);
        var face = UiKit.Node("Card Face", card.Transform);
        // The inset of 18 leaves a strip of the darker card showing as its edge.
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 18f);
        UiKit.Shape(face, UiKit.Cream, 64f, blocks: false);
        var ribbon = UiKit.Node("Ribbon", card.Transform);
        // Hung by its top middle 40 units above the card and 960 wide, so it overhangs the
        // 900-wide card by 30 on either side.
        UiKit.Rect(ribbon, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(960f, 190f), new Vector2(0.5f, 0f));
        UiKit.Shape(ribbon, UiKit.OrangeEdge, 40f, blocks: false);
        var ribbonFace = UiKit.Node("Ribbon Face", ribbon.Transform);
        ribbonFace.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 16f);
        UiKit.Shape(ribbonFace, UiKit.Orange, 40f, blocks: false);
        UiKit.Label("Title", ribbonFace.Transform, title, 80f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 150f), outline: 7f)
            .OutlineColor = Color.Rgb(170, 90, 20);
        // Content goes on the face and not on the card, so the callers' offsets are measured from
        // the face's top edge.
        return face.Transform;
    }

    /// <summary>A rounded line of text that lets touches through; starts hidden.</summary>
    private static GameObject Pill(string name, Transform root, Vector2 anchor, string text, Color color)
    {
        // Centred on the given anchor with no offset, so the anchor alone decides the height on
        // screen: 0.88 is near the bottom, 0.3 in the upper part. The radius of 65 is half the
        // height, which gives round ends.
        var pill = UiKit.Panel(name, root, anchor, Vector2.Zero, new Vector2(960f, 130f), color.WithAlpha(0.92f), 65f).GameObject;
        UiKit.Label("Text", pill.Transform, text, 60f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 110f), outline: 4f);
        pill.SetActive(false);
        return pill;
    }
}
