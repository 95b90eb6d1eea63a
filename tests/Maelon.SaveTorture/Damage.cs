using System.Diagnostics;

namespace Maelon.SaveTorture;

/// <summary>The ways a file of the data folder is damaged or replaced.</summary>
public static class Damage
{
    /// <summary>Damages that change the bytes of an existing file.</summary>
    public static readonly string[] ToBytes = ["empty", "cut", "flip", "flips", "zeroed run", "garbage", "appended", "header only", "other file"];

    /// <summary>Damages that put something other than a small regular file at the name.</summary>
    public static readonly string[] ToKind = ["named pipe", "link to /dev/zero", "link to /dev/null", "dangling link", "link to a folder", "empty folder", "full folder", "huge sparse file"];

    public static void Apply(string path, string damage, Random random)
    {
        byte[] bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (ToBytes.Contains(damage))
        {
            File.WriteAllBytes(path, Bytes(bytes, damage, random));
            return;
        }
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        switch (damage)
        {
            case "named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); break;
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetTempPath()); break;
            case "empty folder": Directory.CreateDirectory(path); break;
            case "full folder": Directory.CreateDirectory(Path.Combine(path, "inside")); File.WriteAllText(Path.Combine(path, "note"), "x"); break;
            case "huge sparse file": using (var f = File.Create(path)) f.SetLength(64L * 1024 * 1024 * 1024); break;
            default: throw new ArgumentException(damage);
        }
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
