using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Prefabs;

/// <summary>
/// The interface's building blocks in the game's look: rounded panels, chunky two-tone buttons with a
/// drop edge, outlined labels and icons. Sizes are in canvas reference units (1080 × 1920).
/// </summary>
public static class UiKit
{
    /// <summary>Height of a button's darker bottom edge.</summary>
    public const float ButtonEdge = 14f;

    public static readonly Color Ink = Color.Rgb(52, 58, 84);
    public static readonly Color TextOutline = Color.Rgb(40, 44, 70, 200);
    public static readonly Color Green = Color.Rgb(92, 204, 84);
    public static readonly Color GreenEdge = Color.Rgb(52, 150, 60);
    public static readonly Color Orange = Color.Rgb(255, 170, 40);
    public static readonly Color OrangeEdge = Color.Rgb(214, 112, 20);
    public static readonly Color Blue = Color.Rgb(70, 164, 250);
    public static readonly Color BlueEdge = Color.Rgb(40, 110, 200);
    public static readonly Color Cream = Color.Rgb(255, 250, 238);
    public static readonly Color Gold = Color.Rgb(255, 206, 60);
    public static readonly Color Dim = Color.Rgb(20, 24, 48, 150);

    public static GameObject Node(string name, Transform parent, bool active = true)
    {
        var go = new GameObject(name, parent);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen node over a dimmed, input-blocking backdrop: the root of a modal panel.</summary>
    public static GameObject Modal(string name, Transform parent)
    {
        var go = Node(name, parent);
        go.AddComponent<UiRect>().Stretch();
        Fill("Dim", go.Transform, Dim, blocks: true);
        return go;
    }

    public static UiRect Rect(GameObject go, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        (go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>()).Place(anchor, position, size, pivot);

    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rounded panel that does not catch the pointer unless <paramref name="blocks"/>.</summary>
    public static UiImage Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float radius = 40f, bool blocks = false)
    {
        var go = Node(name, parent);
        Rect(go, anchor, position, size);
        return Shape(go, color, radius, blocks);
    }

    /// <summary>A full-size image over its parent.</summary>
    public static UiImage Fill(string name, Transform parent, Color color, bool blocks)
    {
        var go = Node(name, parent);
        go.AddComponent<UiRect>().Stretch();
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    public static UiImage Shape(GameObject go, Color color, float radius, bool blocks)
    {
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = radius > 0f ? UiShape.RoundedRectangle : UiShape.Rectangle;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    public static UiText Label(string name, Transform parent, string text, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, UiTextAlign align = UiTextAlign.MiddleCenter, float outline = 0f)
    {
        var go = Node(name, parent);
        Rect(go, anchor, position, box);
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        if (outline > 0f)
        {
            label.OutlineColor = TextOutline;
            label.OutlineWidth = outline;
            label.ShadowColor = Color.Rgb(30, 30, 60, 90);
            label.ShadowOffset = new Vector2(0f, outline * 0.9f);
        }
        return label;
    }

    public static UiImage Icon(string name, Transform parent, string icon, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var go = Node(name, parent);
        Rect(go, anchor, position, new Vector2(size));
        var image = go.AddComponent<UiImage>();
        image.Shape = UiShape.Icon;
        image.Icon = icon;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A chunky button: a darker edge under a bright face with a soft shine, a bold outlined label and an
    /// optional icon on the left. The edge is the graphic the press tints; the whole rect is the hit area.
    /// </summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color edge, string text, float fontSize, string? icon = null)
    {
        var go = Node(name, parent);
        Rect(go, anchor, position, size);
        float radius = MathF.Min(size.Y * 0.42f, 70f);
        var baseImage = Shape(go, edge, radius, blocks: true);
        var button = go.AddComponent<UiButton>();
        button.TargetGraphic = baseImage;
        button.PressScale = 0.94f;

        var faceGo = Node("Face", go.Transform);
        faceGo.AddComponent<UiRect>().Stretch(0f, 0f, 0f, ButtonEdge);
        Shape(faceGo, face, radius, blocks: false);
        var shine = Node("Shine", faceGo.Transform);
        shine.AddComponent<UiRect>().Stretch(size.Y * 0.12f, size.Y * 0.08f, size.Y * 0.12f, size.Y * 0.5f);
        Shape(shine, Color.White.WithAlpha(0.22f), radius * 0.6f, blocks: false);

        // The label's box starts where the icon ends (plus the box's own 20 of padding), so a long label shrinks to fit
        // instead of running into the icon.
        float textLeft = 0f;
        if (icon is not null)
        {
            float iconSize = size.Y * 0.58f;
            Icon("Icon", faceGo.Transform, icon, Color.White, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.32f, 0f), iconSize)
                .GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
            textLeft = size.Y * 0.32f + iconSize;
        }
        var label = Label("Label", faceGo.Transform, text, fontSize, Color.White, new Vector2(0.5f), new Vector2(textLeft * 0.5f, 0f),
            new Vector2(size.X - textLeft - 40f, size.Y * 0.8f), outline: fontSize * 0.07f);
        label.OutlineColor = (edge * 0.75f).WithAlpha(1f);
        return button;
    }

    /// <summary>A round icon button (the settings gear, a close cross).</summary>
    public static UiButton RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size,
        Color face, Color edge, string icon)
    {
        var go = Node(name, parent);
        Rect(go, anchor, position, new Vector2(size));
        var baseImage = Shape(go, edge, size * 0.5f, blocks: true);
        var button = go.AddComponent<UiButton>();
        button.TargetGraphic = baseImage;
        var faceGo = Node("Face", go.Transform);
        faceGo.AddComponent<UiRect>().Stretch(0f, 0f, 0f, ButtonEdge * 0.7f);
        Shape(faceGo, face, size * 0.5f, blocks: false);
        Icon("Icon", faceGo.Transform, icon, Color.White, new Vector2(0.5f), Vector2.Zero, size * 0.6f);
        return button;
    }

    /// <summary>The text of a button made by <see cref="Button"/>.</summary>
    public static UiText LabelOf(UiButton button) =>
        button.Transform.Find("Face/Label")?.GameObject.GetComponent<UiText>()
        ?? throw new InvalidOperationException($"{button.Name} has no label.");
}
