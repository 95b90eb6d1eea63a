/*
 * Builds the skin chooser and the button on the top panel that opens it. The Skins table drives
 * both halves: each tool picture gets one tinted copy per skin, and each skin gets a button with a
 * highlight and a hint, plus a lock and level text for the later two. These parts are collected in
 * lists and handed to one ToolSkinUI, whose SetPanel receives the index of the clicked skin. The
 * panel is left inactive until the open button is pressed.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The skin panel: every tool in a row wearing the chosen skin, and three skin buttons (classic, gold,
/// neon); gold and neon open at their levels, with a lock and the level until then.
/// </summary>
public sealed class SkinPanel
{
    /// <summary>Levels (as shown to the player) that open the gold and the neon skins.</summary>
    public const int GoldLevel = 5;
    public const int NeonLevel = 12;

    /// <summary>
    /// The order matters: an entry's index is the number passed to SetPanel, and index 0 is the
    /// skin built without a lock. The wiring in Build reads exactly three entries, so adding or
    /// removing one means changing that wiring and the button positions too.
    /// </summary>
    public static readonly (string Name, Color Tint, Color Face, Color Edge)[] Skins =
    [
        ("CLASSIC", Color.White, UiKit.Blue, UiKit.BlueEdge),
        ("GOLD", Color.Rgb(255, 214, 90), UiKit.Gold, UiKit.OrangeEdge),
        ("NEON", Color.Rgb(120, 255, 230), Color.Rgb(80, 220, 200), Color.Rgb(40, 150, 140)),
    ];

    public required GameObject Root { get; init; }
    public required UiButton Open { get; init; }
    public required ToolSkinUI SkinUi { get; init; }
    public required IReadOnlyList<UiButton> Buttons { get; init; }

    public static SkinPanel Build(Transform root, Transform topPanel)
    {
        // Placed on the top panel rather than inside the modal, so it stays reachable while the
        // modal is inactive.
        var open = UiKit.RoundButton("Skins Button", topPanel, Vector2.Zero, new Vector2(44f, 240f), 140f, UiKit.Orange, UiKit.OrangeEdge, UiIcons.Star);

        var panel = UiKit.Modal("Skin Panel", root);
        var card = UiKit.Panel("Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(920f, 1000f), UiKit.BlueEdge, 64f, blocks: true);
        var face = UiKit.Node("Card Face", card.Transform);
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 18f);
        UiKit.Shape(face, UiKit.Cream, 64f, blocks: false);
        var title = UiKit.Label("Title", face.Transform, "TOOL SKINS", 88f, UiKit.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(700f, 120f));
        title.OutlineWidth = 0f;
        var close = UiKit.RoundButton("Close", card.Transform, new Vector2(1f, 0f), new Vector2(40f, -40f), 120f, Color.Rgb(255, 96, 80), Color.Rgb(200, 60, 50), UiIcons.Cross);
        close.OnClick.AddAuthoredListener(() => panel.SetActive(false));
        open.OnClick.AddAuthoredListener(() => panel.SetActive(true));

        var pictures = ToolPictures.All();
        for (int i = 0; i < pictures.Count; i++)
        {
            var tool = UiKit.Node($"Tool {pictures[i].toolType}", face.Transform);
            // Rows hold four tools, and a shorter last row is centred by its own count. With six
            // pictures the first row sits at x -285, -95, 95 and 285, and the second, where inRow
            // is 2, at -95 and 95, 200 units lower.
            int row = i / 4, column = i % 4, inRow = Math.Min(4, pictures.Count - row * 4);
            UiKit.Rect(tool, new Vector2(0.5f, 0f), new Vector2((column - (inRow - 1) * 0.5f) * 190f, 300f + row * 200f), new Vector2(170f));
            foreach (var skin in Skins)
            {
                // The looks of a tool lie on top of each other at full size, so they start
                // inactive; one must be switched on before the tool is visible.
                var look = UiKit.Node(skin.Name, tool.Transform, active: false);
                look.AddComponent<UiRect>().Stretch();
                var image = look.AddComponent<UiImage>();
                (image.Texture, image.Color, image.RaycastTarget) = (pictures[i].sprite, skin.Tint, false);
            }
            // The name is built from the tool type, so it stays the same if the pictures are
            // reordered, while two pictures of one type would share it.
            tool.AddComponent<ToolSkinManager>(m => m.nameToCheck = $"TOOL_SKIN_{pictures[i].toolType}");
        }

        var buttons = new List<UiButton>();
        var highlights = new List<GameObject>();
        var hints = new List<GameObject>();
        var locks = new List<GameObject>();
        var texts = new List<UiText>();
        for (int i = 0; i < Skins.Length; i++)
        {
            var (name, _, faceColor, edge) = Skins[i];
            // Gives -280, 0 and 280, which leaves 40 units between the 240 wide buttons.
            float x = (i - 1) * 280f;
            // Made before its button and 30 units larger each way, so it shows as a gold rim
            // around it. Only the first skin starts highlighted.
            var highlight = UiKit.Panel($"Highlight {i + 1}", face.Transform, new Vector2(0.5f, 1f), new Vector2(x, -150f), new Vector2(270f, 170f), UiKit.Gold, 40f);
            highlight.GameObject.SetActive(i == 0);
            highlights.Add(highlight.GameObject);
            var button = UiKit.Button($"Skin {i + 1}", face.Transform, new Vector2(0.5f, 1f), new Vector2(x, -150f), new Vector2(240f, 140f), faceColor, edge, name, 50f);
            int number = i;
            buttons.Add(button);
            var hand = UiKit.Icon($"Hint {i + 1}", button.Transform, UiIcons.Hand, Color.White, new Vector2(0.5f, 1f), new Vector2(50f, 40f), 110f).GameObject;
            hand.SetActive(false);
            hints.Add(hand);
            // The first skin is open from the start and skips the lock and level text. The locks
            // and texts lists are therefore one shorter than buttons, and their index 0 belongs to
            // the second skin.
            if (i == 0) continue;
            button.Interactable = false;
            locks.Add(UiKit.Icon($"Lock {i + 1}", button.Transform, UiIcons.Lock, Color.White, new Vector2(1f, 0f), new Vector2(16f, -30f), 70f).GameObject);
            texts.Add(UiKit.Label($"Level {i + 1}", face.Transform, "", 40f, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(x, -40f), new Vector2(260f, 60f)));
        }

        // Field numbers count from one and list indexes from zero, so button02 is buttons[1], but
        // lock02 and text02 are locks[0] and texts[0].
        var ui = panel.AddComponent<ToolSkinUI>(s =>
        {
            (s.button01, s.button02, s.button03) = (buttons[0], buttons[1], buttons[2]);
            (s.highlight01, s.highlight02, s.highlight03) = (highlights[0], highlights[1], highlights[2]);
            (s.tut01, s.tut02, s.tut03) = (hints[0], hints[1], hints[2]);
            (s.lock02, s.lock03, s.text02, s.text03) = (locks[0], locks[1], texts[0], texts[1]);
            (s.secondUnlock, s.thirdUnlock) = (GoldLevel, NeonLevel);
        });
        for (int i = 0; i < buttons.Count; i++)
        {
            // A for loop has one shared variable, so the handler needs its own copy; capturing i
            // would make each button pass 3 once the loop has ended.
            int number = i;
            buttons[i].OnClick.AddAuthoredListener(() => ui.SetPanel(number));
        }
        panel.SetActive(false);
        return new SkinPanel { Root = panel, Open = open, SkinUi = ui, Buttons = buttons };
    }
}
