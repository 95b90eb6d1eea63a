using System.Text;

namespace Circuit;

/// <summary>One board of a plain-text file: the line it starts on, and the board or why it cannot be read.</summary>
public sealed record NumberlinkEntry(int Line, LinkBoard? Board, string? Error);

/// <summary>
/// The plain-text board format numberlink solvers share: a line "W H", then H rows of W characters, '.' a free
/// cell and any other character one of the two ends of the circuit of that name. A file may hold many boards
/// separated by blank lines; a line starting with '#' is a comment.
/// </summary>
public static class NumberlinkText
{
    public const char FreeCell = '.';
    public const int MaxSide = 100;

    public static List<NumberlinkEntry> Read(string text)
    {
        var entries = new List<NumberlinkEntry>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int i = 0;
        while (i < lines.Length)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) { i++; continue; }
            int start = i + 1;
            var (entry, next) = ReadBoard(lines, i);
            entries.Add(entry with { Line = start });
            i = next;
        }
        return entries;
    }

    private static (NumberlinkEntry Entry, int Next) ReadBoard(string[] lines, int at)
    {
        var size = lines[at].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (size.Length != 2 || !int.TryParse(size[0], out int w) || !int.TryParse(size[1], out int h) || w < 1 || h < 1 || w > MaxSide || h > MaxSide)
            return (Fail($"\"{lines[at].Trim()}\" is not a board size \"W H\" (1 to {MaxSide} each)"), SkipBlock(lines, at));
        var rows = new List<string>();
        int i = at + 1;
        while (rows.Count < h && i < lines.Length)
        {
            string row = lines[i].Trim();
            i++;
            if (row.StartsWith('#')) continue;
            if (row.Length == 0) break;
            rows.Add(row);
        }
        if (rows.Count < h) return (Fail($"a {w} × {h} board has only {rows.Count} rows"), SkipBlock(lines, i));
        var ends = new Dictionary<char, List<int>>();
        var order = new List<char>();
        for (int r = 0; r < h; r++)
        {
            if (rows[r].Length != w) return (Fail($"row {r + 1} has {rows[r].Length} cells, not {w}"), SkipBlock(lines, i));
            for (int c = 0; c < w; c++)
            {
                char ch = rows[r][c];
                if (ch == FreeCell) continue;
                if (!ends.TryGetValue(ch, out var list)) { ends[ch] = list = new List<int>(); order.Add(ch); }
                list.Add(r * w + c);
            }
        }
        foreach (char ch in order)
            if (ends[ch].Count != 2)
                return (Fail($"'{ch}' marks {ends[ch].Count} cell{(ends[ch].Count == 1 ? "" : "s")}; each circuit has exactly two ends"), SkipBlock(lines, i));
        var board = new LinkBoard(w, h, order.Select(ch => (ends[ch][0], ends[ch][1])).ToArray(), order);
        return (new NumberlinkEntry(0, board, null), i);
    }

    private static NumberlinkEntry Fail(string error) => new(0, null, error);

    /// <summary>The line after the block of non-blank lines that <paramref name="at"/> is in.</summary>
    private static int SkipBlock(string[] lines, int at)
    {
        while (at < lines.Length && lines[at].Trim().Length > 0) at++;
        return at;
    }

    /// <summary>The board's rows with every wire's cells filled with its circuit's character.</summary>
    public static string Write(LinkBoard board, LinkSolution solution)
    {
        var cells = new char[board.Cells];
        Array.Fill(cells, FreeCell);
        for (int k = 0; k < solution.Paths.Count; k++)
        {
            char name = board.Names is { } names && k < names.Count ? names[k] : NameOf(k);
            foreach (int c in solution.Paths[k]) cells[c] = name;
        }
        var sb = new StringBuilder();
        for (int r = 0; r < board.Height; r++) sb.Append(cells, r * board.Width, board.Width).Append('\n');
        return sb.ToString();
    }

    /// <summary>Names for boards without any: A–Z, then a–z, then digits.</summary>
    public static char NameOf(int k) => k < 26 ? (char)('A' + k) : k < 52 ? (char)('a' + k - 26) : (char)('0' + (k - 52) % 10);

    /// <summary>A board in the format: "W H" and its rows, ends named.</summary>
    public static string WriteBoard(LinkBoard board)
    {
        var cells = new char[board.Cells];
        Array.Fill(cells, FreeCell);
        for (int k = 0; k < board.Ends.Count; k++)
        {
            char name = board.Names is { } names && k < names.Count ? names[k] : NameOf(k);
            cells[board.Ends[k].A] = name;
            cells[board.Ends[k].B] = name;
        }
        var sb = new StringBuilder($"{board.Width} {board.Height}\n");
        for (int r = 0; r < board.Height; r++) sb.Append(cells, r * board.Width, board.Width).Append('\n');
        return sb.ToString();
    }
}
