using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Ui;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(int sortOrder = 0, CanvasScaleMode mode = CanvasScaleMode.Expand)
    {
        var go = new GameObject("Canvas");
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.ScaleMode = mode;
        return c;
    }

    /// <summary>A rect placed by its centre in reference units from the parent's top-left corner.</summary>
    public static UiRect Rect(Component parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<UiRect>().Place(Vector2.Zero, center, size, new Vector2(0.5f));
    }

    public static UiImage Image(Component parent, string name, Vector2 center, Vector2 size)
    {
        var img = Rect(parent, name, center, size).GameObject.AddComponent<UiImage>();
        return img;
    }

    public static (UiButton button, Counter clicks) Button(Component parent, string name, Vector2 center, Vector2 size)
    {
        var img = Image(parent, name, center, size);
        var b = img.GameObject.AddComponent<UiButton>();
        var clicks = new Counter();
        b.OnClick.AddListener(clicks.Add);
        return (b, clicks);
    }

    /// <summary>Screen point of a reference-space point at the default 540×960 screen (scale 0.5).</summary>
    public static Vector2 Screen(float x, float y) => new(x * 0.5f, y * 0.5f);

    public static void TapAt(TestWorld tw, Vector2 p) { tw.Input.Tap(p); tw.RunInput(); }
}

internal sealed class Counter
{
    public int Count { get; private set; }
    public void Add() => Count++;
}
