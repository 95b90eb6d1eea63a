using System.Diagnostics;
using Maelon.Engine;

namespace Maelon.SaveTorture;

/// <summary>The ways a file of the data folder is damaged or replaced.</summary>
public static class Damage
{
    /// <summary>Damages that change the bytes of an existing file.</summary>
    public static readonly string[] ToBytes = ["empty", "cut", "flip", "flips", "zeroed run", "garbage", "appended", "header only", "other file"];

    /// <summary>Damages that put something other than a small regular file at the name.</summary>
    public static readonly string[] ToKind = ["named pipe", "link to /dev/zero", "link to /dev/null", "dangling link", "link to a folder", "empty folder", "full folder", "huge sparse file"];

    /// <summary>A valid file in which a known key holds a value of the wrong type (see <see cref="Mistype"/>).</summary>
    public const string WronglyTyped = "wrongly typed";

    /// <summary>Keys the game reads as it starts (within the fuzzer's frames), with the type it reads them as.</summary>
    public static readonly (string Key, StoreValueKind Kind)[] GameKeys =
        [
            ("Coin", StoreValueKind.Int), ("LEVELS", StoreValueKind.Int), ("ENVIRONMENT", StoreValueKind.Int),
            ("BUILDINGS", StoreValueKind.String), ("TOOL_DATA", StoreValueKind.String),
        ];

    /// <summary>Damages a file in <paramref name="path"/>; for <see cref="WronglyTyped"/> returns the key that was given the wrong type.</summary>
    public static string? Apply(string path, string damage, Random random)
    {
        if (damage == WronglyTyped) return Mistype(path, random);
        byte[] bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (ToBytes.Contains(damage))
        {
            File.WriteAllBytes(path, Bytes(bytes, damage, random));
            return null;
        }
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        switch (damage)
        {
            case "named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.GetFileName(path) + ".nowhere"); break;
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetTempPath()); break;
            case "empty folder": Directory.CreateDirectory(path); break;
            case "full folder": Directory.CreateDirectory(Path.Combine(path, "inside")); File.WriteAllText(Path.Combine(path, "note"), "x"); break;
            case "huge sparse file": using (var f = File.Create(path)) f.SetLength(64L * 1024 * 1024 * 1024); break;
            default: throw new ArgumentException(damage);
        }
        return null;
    }

    /// <summary>
    /// Rewrites a good file with one value of the wrong type, the file itself whole: a store file gets a game key
    /// of another type, the consent file a number for a text, window.cfg a word for its switch.
    /// </summary>
    private static string? Mistype(string path, Random random)
    {
        switch (Path.GetFileName(path))
        {
            case "window.cfg": File.WriteAllText(path, "fullscreen=yes\n"); return "fullscreen";
            case "consent.json": File.WriteAllText(path, """{ "IABTCF_TCString": 7, "IABTCF_gdprApplies": "yes" }"""); return "IABTCF_TCString";
        }
        StoreFileFormat.TryDecode(File.ReadAllBytes(path), out var values, out _);
        var (key, kind) = GameKeys[random.Next(GameKeys.Length)];
        values[key] = (kind, random.Next(2)) switch
        {
            (StoreValueKind.String, 0) => StoreValue.Of(7),
            (StoreValueKind.String, _) => StoreValue.Of(2.5f),
            (_, 0) => StoreValue.Of("lots"),
            _ => StoreValue.Of(1.5f),
        };
        File.WriteAllBytes(path, StoreFileFormat.Encode(values));
        return key;
    }

    private static byte[] Bytes(byte[] good, string damage, Random random)
    {
        var bad = (byte[])good.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "cut": return good.Length == 0 ? [] : good[..random.Next(good.Length)];
            case "flip":
                if (bad.Length > 0) bad[random.Next(bad.Length)] ^= (byte)(1 << random.Next(8));
                return bad;
            case "flips":
                for (int i = 0; i < 1 + random.Next(20) && bad.Length > 0; i++) bad[random.Next(bad.Length)] = (byte)random.Next(256);
                return bad;
            case "zeroed run":
                if (bad.Length > 0) { int at = random.Next(bad.Length); Array.Clear(bad, at, Math.Min(bad.Length - at, 1 + random.Next(512))); }
                return bad;
            case "garbage": { var g = new byte[random.Next(1, 4096)]; random.NextBytes(g); return g; }
            case "appended": { var tail = new byte[random.Next(1, 64)]; random.NextBytes(tail); return [.. good, .. tail]; }
            case "header only": return good[..Math.Min(good.Length, 44)];
            case "other file": return "fullscreen=1\n"u8.ToArray();
            default: throw new ArgumentException(damage);
        }
    }
}
