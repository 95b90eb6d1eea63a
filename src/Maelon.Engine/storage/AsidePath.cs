using System.Globalization;

namespace Maelon.Engine;

/// <summary>Free names for entries set aside rather than deleted: "prefs.dat.corrupt-20250102-030405", then "…-2".</summary>
public static class AsidePath
{
    public static string For(IFileSystem files, string path, string label, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (int n = 2; files.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        return target;
    }
}
