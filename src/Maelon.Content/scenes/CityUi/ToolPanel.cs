/*
 * Builds the modal that shows progress towards the next tool, with two full-size pages on one
 * card: the tool page and the coins page. Build creates the widgets first, then gives them to a
 * ToolsUnlockPanel component together with the tool pictures, and only then connects the buttons,
 * since two handlers are methods of that component. Continue is the exception and goes to the
 * ToolsUnlockManager, which also receives the panel. The panel ends up inactive, and the returned
 * object exposes its root, component and buttons.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The tool panel over the city: the next tool's silhouette filling up with its percentage, the unlock
/// celebration (a glow, "UNLOCKED", equip and no-thanks buttons), then the coins page with its continue button.
/// </summary>
public sealed class ToolPanel
{
    public required GameObject Root { get; init; }
    public required ToolsUnlockPanel Unlock { get; init; }
    public required UiButton Equip { get; init; }
    public required UiButton NoThanks { get; init; }
    public required UiButton Continue { get; init; }

    public static ToolPanel Build(Transform root, ToolsUnlockManager manager)
    {
        var panel = UiKit.Modal("Tool Panel", root);
        var card = UiKit.Panel("Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 1300f), UiKit.BlueEdge, 64f, blocks: true);
        var face = UiKit.Node("Card Face", card.Transform);
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 18f);
        UiKit.Shape(face, UiKit.Cream, 64f, blocks: false);

        // Children are added from back to front: glow, silhouette, coloured tool, then percentage.
        // Changing the order would let one of the pictures cover the number or the glow cover the
        // tool.
        var toolPage = Page("Tool Page", face.Transform);
        var title = UiKit.Label("Title", toolPage.Transform, "NEW TOOL", 92f, UiKit.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 130f));
        title.OutlineWidth = 0f;
        var flare = UiKit.Icon("Flare", toolPage.Transform, UiIcons.Star, UiKit.Gold.WithAlpha(0.55f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), 640f).GameObject;
        // Picture gives the silhouette and the tool the same rectangle, so as the coloured image
        // fills from the bottom it covers the dark one exactly. At half fill, the lower 210 of 420
        // units are in colour.
        var black = Picture("Silhouette", toolPage.Transform, Color.Rgb(40, 44, 70, 200));
        var image = Picture("Tool", toolPage.Transform, Color.White);
        image.FillMethod = UiFillMethod.Vertical;
        image.FillOrigin = UiFillOrigin.Bottom;
        var percent = UiKit.Label("Percent", toolPage.Transform, "0%", 110f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 680f), new Vector2(600f, 140f), outline: 9f);
        var equip = UiKit.Button("Equip", toolPage.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 170f),
            UiKit.Green, UiKit.GreenEdge, "EQUIP", 80f, UiIcons.Play);
        var noThanks = UiKit.Button("No Thanks", toolPage.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 90f),
            Color.Rgb(170, 170, 185), Color.Rgb(120, 120, 140), "NO THANKS", 46f);
        // Hangs on the card's face instead of on a page, so hiding a page does not hide the
        // message. The text is empty at first and takes up no visible space.
        var adMessage = UiKit.Label("No Video", face.Transform, "", 46f, Color.Rgb(200, 60, 50), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(700f, 70f));

        var coinsPage = Page("Coins Page", face.Transform);
        UiKit.Icon("Coin", coinsPage.Transform, UiIcons.Coin, UiKit.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 200f), 300f);
        var keepGoing = UiKit.Label("Keep Going", coinsPage.Transform, "KEEP GOING!", 92f, UiKit.Orange, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(760f, 120f));
        keepGoing.OutlineWidth = 0f;
        UiKit.Label("Hint", coinsPage.Transform, "Every job pays coins and\nbrings the next tool closer.", 52f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(760f, 160f));
        var carryOn = UiKit.Button("Continue", coinsPage.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(560f, 170f),
            UiKit.Orange, UiKit.OrangeEdge, "CONTINUE", 80f);

        // The component receives the buttons as plain game objects, for showing and hiding, while
        // their clicks are connected separately below. The continue button goes in as
        // earnedNoThanks, and the two pages as thisOne and money.
        var unlock = panel.AddComponent<ToolsUnlockPanel>(p =>
        {
            (p.image, p.imageBlack, p.percent, p.flare) = (image, black, percent, flare);
            (p.equiptBTN, p.noThanks, p.earnedNoThanks) = (equip.GameObject, noThanks.GameObject, carryOn.GameObject);
            (p.thisOne, p.money, p.adMessage) = (toolPage, coinsPage, adMessage);
            p.mystery = ToolPictures.Mystery();
            p.toolsData.AddRange(ToolPictures.All());
        });
        // Equip leads to WatchAd, so a press asks for a video first and does not equip the tool
        // directly.
        equip.OnClick.AddAuthoredListener(unlock.WatchAd);
        noThanks.OnClick.AddAuthoredListener(unlock.NoThanks);
        carryOn.OnClick.AddAuthoredListener(manager.ClosePanel);
        // The manager needs this reference to reach the panel, which is inactive once Build
        // returns.
        manager.panel = panel;
        panel.SetActive(false);
        return new ToolPanel { Root = panel, Unlock = unlock, Equip = equip, NoThanks = noThanks, Continue = carryOn };
    }

    /// <summary>
    /// Stretches the page over the whole face, so both pages occupy the same area. Neither is
    /// hidden here; ToolsUnlockPanel holds both groups and is the place to look for which one
    /// shows.
    /// </summary>
    private static UiGroup Page(string name, Transform face)
    {
        var go = UiKit.Node(name, face);
        go.AddComponent<UiRect>().Stretch();
        return go.AddComponent<UiGroup>();
    }

    private static UiImage Picture(string name, Transform page, Color tint)
    {
        var go = UiKit.Node(name, page);
        UiKit.Rect(go, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(420f));
        var image = go.AddComponent<UiImage>();
        image.Color = tint;
        // The pictures are decoration, so they must not catch presses meant for the controls.
        image.RaycastTarget = false;
        return image;
    }
}
