using System.Globalization;

namespace Maelon.Game;

/// <summary>
/// The "BUILDINGS" value: bought building types in purchase order, in decimal, joined by single commas.
/// A field that is not a building type number ends the parsing; it and every later field read as type 0.
/// </summary>
public static class BuildingsRecord
{
    public static int[] Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var fields = text.Split(',');
        var order = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            if (!TryParseType(fields[i], out int type)) break;
            order[i] = type;
        }
        return order;
    }

    /// <summary>Number of bought buildings: the number of fields of a non-empty value.</summary>
    public static int Count(string? text) => string.IsNullOrEmpty(text) ? 0 : text.Count(c => c == ',') + 1;

    public static string Format(IEnumerable<int> order) => string.Join(",", order.Select(t => t.ToString(CultureInfo.InvariantCulture)));

    private static bool TryParseType(string field, out int type) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out type) && Enum.IsDefined((BuildingType)type);
}
