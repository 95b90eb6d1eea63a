using System.Numerics;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Where the fixed-size game picture sits inside a window of any size: scaled to fit with its aspect
/// kept, centred, bars on the spare sides. Maps window points back to game pixels (origin top left).
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, int GameWidth, int GameHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || gameWidth <= 0 || gameHeight <= 0)
            return new Letterbox(0, 0, Math.Max(gameWidth, 1), Math.Max(gameHeight, 1), Math.Max(gameWidth, 1), Math.Max(gameHeight, 1));
        float scale = MathF.Min(windowWidth / (float)gameWidth, windowHeight / (float)gameHeight);
        // Whole pixels keep the picture's edges sharp against the bars.
        float w = MathF.Round(gameWidth * scale);
        float h = MathF.Round(gameHeight * scale);
        float x = MathF.Floor((windowWidth - w) * 0.5f);
        float y = MathF.Floor((windowHeight - h) * 0.5f);
        return new Letterbox(x, y, w, h, gameWidth, gameHeight);
    }

    /// <summary>Game pixels of a window point; points on the bars fall outside 0..size.</summary>
    public Vector2 ToGame(Vector2 window) =>
        new((window.X - X) * GameWidth / Width, (window.Y - Y) * GameHeight / Height);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
