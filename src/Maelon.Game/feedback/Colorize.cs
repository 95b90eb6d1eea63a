/*
 * Wraps diagnostic text in rich-text markup through an overloaded % operator: each instance holds
 * a ready-made opening tag, and the operator joins opening tag, text and closing tag. Wrappers
 * nest, so "x" % FontFormat.Bold % Colorize.Red puts the bold tags inside the colour tags. Because
 * % binds tighter than +, only the operand next to it is wrapped unless the joined text is in
 * parentheses.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Rich-text colour tags for diagnostic lines: <c>"text" % Colorize.Red</c>.</summary>
public sealed class Colorize
{
    public const string Suffix = "</color>";

    public static readonly Colorize Red = new(new Color(1f, 0f, 0f, 1f));
    public static readonly Colorize Yellow = new(new Color(1f, 0.92156863f, 0.015686275f, 1f));
    public static readonly Colorize Green = new(new Color(0f, 1f, 0f, 1f));
    public static readonly Colorize Blue = new("#89CFF0");
    public static readonly Colorize Cyan = new(new Color(0f, 1f, 1f, 1f));
    public static readonly Colorize Magenta = new(new Color(1f, 0f, 1f, 1f));
    public static readonly Colorize Orange = new("#FFA500");
    public static readonly Colorize Olive = new("#808000");
    public static readonly Colorize Purple = new("#800080");
    public static readonly Colorize DarkRed = new("#8B0000");
    public static readonly Colorize DarkGreen = new("#006400");
    public static readonly Colorize DarkOrange = new("#FF8C00");
    public static readonly Colorize Gold = new("#FFD700");

    public string Prefix { get; }

    /// <summary>
    /// Writes each channel as two hex digits, so Red becomes #FF0000; alpha is dropped.
    /// </summary>
    public Colorize(Color color) => Prefix = $"<color=#{color.R8:X2}{color.G8:X2}{color.B8:X2}>";

    /// <summary>
    /// Takes the text as is, so the caller supplies the leading #.
    /// </summary>
    public Colorize(string hex) => Prefix = $"<color={hex}>";

    public static string operator %(string text, Colorize color) => color.Prefix + text + Suffix;
}

/// <summary>Rich-text font tags: <c>"text" % FontFormat.Bold</c>.</summary>
public sealed class FontFormat
{
    public static readonly FontFormat Bold = new("b");
    public static readonly FontFormat Italic = new("i");

    public string Prefix { get; }
    public string Suffix { get; }

    public FontFormat(string tag)
    {
        Prefix = $"<{tag}>";
        Suffix = $"</{tag}>";
    }

    public static string operator %(string text, FontFormat format) => format.Prefix + text + format.Suffix;
}
