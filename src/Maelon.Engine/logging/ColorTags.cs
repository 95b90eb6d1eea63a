/*
 * Turns the colour, bold and italic tags of a log message into ANSI escapes, or strips them when
 * the sink wants plain text. Render walks the message from one '<' to the next '>' and asks
 * TryParse whether the text between is a tag; TryParse hands colour values to TryColor, which
 * looks up a name or reads hex digits. Render also lists the tags still open, because its one way
 * to end a style is a full reset, after which the remaining styles must be written again.
 */
using System.Globalization;
using System.Text;

namespace Maelon.Engine;

/// <summary>
/// The rich-text tags of log lines: <c>&lt;color=red&gt;</c>, <c>&lt;color=#ff8800&gt;</c> (also #rgb and
/// #rrggbbaa), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and their closing tags. Anything else in angle brackets is
/// ordinary text ("List&lt;int&gt;" stays as it is).
/// </summary>
public static class ColorTags
{
    private const string Reset = "\u001b[0m";

    private static readonly Dictionary<string, (byte R, byte G, byte B)> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = (0, 0, 0), ["white"] = (255, 255, 255), ["red"] = (255, 0, 0), ["green"] = (0, 128, 0),
        ["lime"] = (0, 255, 0), ["blue"] = (0, 0, 255), ["yellow"] = (255, 255, 0), ["cyan"] = (0, 255, 255),
        ["aqua"] = (0, 255, 255), ["magenta"] = (255, 0, 255), ["fuchsia"] = (255, 0, 255), ["orange"] = (255, 165, 0),
        ["grey"] = (128, 128, 128), ["gray"] = (128, 128, 128), ["silver"] = (192, 192, 192), ["brown"] = (165, 42, 42),
        ["purple"] = (128, 0, 128), ["navy"] = (0, 0, 128), ["teal"] = (0, 128, 128), ["olive"] = (128, 128, 0),
        ["maroon"] = (128, 0, 0), ["lightblue"] = (173, 216, 230), ["darkblue"] = (0, 0, 160),
    };

    private enum Kind { Color, Bold, Italic }

    /// <summary>The message with its tags turned into ANSI escapes (<paramref name="ansi"/>) or removed.</summary>
    public static string Render(string message, bool ansi)
    {
        if (message.IndexOf('<') < 0) return message;
        var sb = new StringBuilder(message.Length + 16);
        var open = new List<(Kind Kind, string Escape)>();
        bool styled = false;
        int i = 0;
        while (i < message.Length)
        {
            int lt = message.IndexOf('<', i);
            if (lt < 0) { sb.Append(message, i, message.Length - i); break; }
            sb.Append(message, i, lt - i);
            int gt = message.IndexOf('>', lt + 1);
            if (gt < 0 || !TryParse(message.AsSpan(lt + 1, gt - lt - 1), out var kind, out bool closing, out var escape))
            {
                // Only the '<' is copied and the scan resumes right behind it, so a tag inside a
                // false start is still found: in "a<b<i>" the candidate "b<i" fails, then "<i>" is
                // parsed.
                sb.Append('<');
                i = lt + 1;
                continue;
            }
            i = gt + 1;
            if (!closing)
            {
                // An unknown colour is listed too, with an empty escape, so its closing tag pairs
                // with it and not with an outer colour.
                open.Add((kind, escape));
                if (ansi && escape.Length > 0) { sb.Append(escape); styled = true; }
                continue;
            }
            // Closes the latest open tag of this kind even when tags overlap; a closing tag
            // without an opener is dropped from the output.
            int at = open.FindLastIndex(t => t.Kind == kind);
            if (at < 0) continue;
            open.RemoveAt(at);
            if (!ansi || !styled) continue;
            sb.Append(Reset);
            // Written in opening order, so the innermost open colour wins.
            foreach (var t in open) sb.Append(t.Escape);
        }
        // Without this, a tag left unclosed would style whatever the terminal prints next.
        if (ansi && styled && open.Any(t => t.Escape.Length > 0)) sb.Append(Reset);
        return sb.ToString();
    }

    private static bool TryParse(ReadOnlySpan<char> tag, out Kind kind, out bool closing, out string escape)
    {
        escape = "";
        closing = tag.Length > 0 && tag[0] == '/';
        if (closing) tag = tag[1..];
        kind = Kind.Color;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Bold; escape = "\u001b[1m"; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Italic; escape = "\u001b[3m"; return true; }
        if (closing) return tag.Equals("color", StringComparison.OrdinalIgnoreCase);
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag["color=".Length..].Trim().Trim('"');
        // "<color=foo>" counts as a tag without style and vanishes, while an empty value or one
        // holding a space or '<' stays as text.
        if (!TryColor(value, out var rgb)) return value.Length > 0 && !value.ContainsAny(" <");
        escape = $"\u001b[38;2;{rgb.R};{rgb.G};{rgb.B}m";
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out (byte R, byte G, byte B) rgb)
    {
        rgb = default;
        if (value.Length == 0) return false;
        if (value[0] != '#') return Named.TryGetValue(value.ToString(), out rgb);
        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            if (!Hex(hex[..1], out var r) || !Hex(hex[1..2], out var g) || !Hex(hex[2..3], out var b)) return false;
            // Multiplying by 17 doubles the digit: 8 becomes 136, which is 0x88. A fourth digit is
            // accepted but not read.
            rgb = ((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (hex.Length is 6 or 8)
        {
            if (!Hex(hex[..2], out var r) || !Hex(hex[2..4], out var g) || !Hex(hex[4..6], out var b)) return false;
            rgb = ((byte)r, (byte)g, (byte)b);
            return true;
        }
        return false;
    }

    private static bool Hex(ReadOnlySpan<char> s, out int v) => int.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out v);
}
