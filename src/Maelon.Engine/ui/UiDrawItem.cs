using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// One graphic in draw order. <see cref="Rect"/> is where it is drawn (with a pressed button's shrink),
/// <see cref="HitRect"/> where it catches the pointer; <see cref="Scale"/> is screen pixels per reference
/// unit (font sizes, radii and outlines scale by it); <see cref="Color"/> has the tint and group alpha applied; <see cref="Alpha"/> is the group alpha alone
/// (for a text's outline and shadow).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, ScreenRect Rect, ScreenRect HitRect, Vector2 Scale, Color Color, float Alpha, bool BlocksRaycasts);
