/*
 * Turns typed key-value pairs into one self-checking byte array and back, working purely in
 * memory. Encode measures the body, fills it, and writes the header last because the header holds
 * a hash of the finished body. TryDecode lets Check verify header, length and hash before ReadBody
 * parses the entries. Both directions move a cursor passed by ref through the body, so fields must
 * be read in the order they were written: entry count, then kind, key and value per entry.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Maelon.Engine;

/// <summary>
/// The store's file: a header (magic "MLKV", version, body length, SHA-256 of the body) and a body of
/// typed entries. Strings are UTF-16 code units, so any .NET string (commas, newlines, any Unicode)
/// comes back exactly; floats are raw bits, so NaN and infinities survive.
/// </summary>
public static class StoreFileFormat
{
    public const int Version = 1;
    /// <summary>
    /// Comes to 44 bytes: magic at 0, version at 4, two bytes left zero at 6, body length at 8,
    /// hash at 12. Encode and Check repeat these offsets as literals, so a layout change has to
    /// reach both.
    /// </summary>
    public const int HeaderSize = 4 + 2 + 2 + 4 + HashSize;
    private const int HashSize = 32;
    private static ReadOnlySpan<byte> Magic => "MLKV"u8;

    public static byte[] Encode(IEnumerable<KeyValuePair<string, StoreValue>> values)
    {
        // Ordinal sorting makes the bytes independent of the order in which distinct keys are
        // enumerated. The array also guarantees that the sizing and writing loops see the same
        // entries.
        var entries = values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        int bodySize = 4;
        // Must agree byte for byte with the writing loop, since the buffer is allocated from it.
        // Key "hp" with an Int costs 1 + 4 + 4 + 4 = 13 bytes, so with the leading count the body
        // is 17.
        foreach (var (key, v) in entries)
            bodySize += 1 + 4 + key.Length * 2 + (v.Kind == StoreValueKind.String ? 4 + v.String!.Length * 2 : 4);

        var file = new byte[HeaderSize + bodySize];
        var body = file.AsSpan(HeaderSize);
        int at = 0;
        WriteU32(body, ref at, (uint)entries.Length);
        foreach (var (key, v) in entries)
        {
            body[at++] = (byte)v.Kind;
            WriteText(body, ref at, key);
            switch (v.Kind)
            {
                case StoreValueKind.Int: WriteU32(body, ref at, (uint)v.Int); break;
                case StoreValueKind.Float: WriteU32(body, ref at, BitConverter.SingleToUInt32Bits(v.Float)); break;
                default: WriteText(body, ref at, v.String!); break;
            }
        }

        var header = file.AsSpan(0, HeaderSize);
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], (uint)bodySize);
        SHA256.HashData(body, header[12..]);
        return file;
    }

    /// <summary>Reads a whole file; on any fault returns false with the reason and no values.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, StoreValue> values, out string error)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        error = Check(file);
        if (error.Length > 0) return false;
        // The read helpers abort from any depth by throwing FormatException, while ReadBody
        // returns its own faults as text; both end up in error.
        try
        {
            error = ReadBody(file[HeaderSize..], values);
        }
        catch (FormatException ex) { error = ex.Message; }
        if (error.Length == 0) return true;
        // ReadBody may have added entries before it met the fault, so they are dropped here.
        values.Clear();
        return false;
    }

    /// <summary>
    /// Returns an empty string when the file passes. The order matters: the length test makes the
    /// header slices valid, and the version is settled before the remaining fields are interpreted.
    /// </summary>
    private static string Check(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) return "the file is empty";
        if (file.Length < HeaderSize) return $"the file is truncated ({file.Length} bytes, shorter than the header)";
        if (!file[..4].SequenceEqual(Magic)) return "the file is not a store file (wrong magic)";
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version) return $"unsupported format version {version}";
        // Held as long so the full uint range compares without wrapping. A 50-byte file that
        // declares 17 body bytes has 50 - 44 = 6, and is reported as truncated.
        long bodySize = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        long actual = file.Length - HeaderSize;
        if (actual < bodySize) return $"the file is truncated ({actual} of {bodySize} body bytes)";
        if (actual > bodySize) return $"the file has {actual - bodySize} bytes after its end";
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(file[HeaderSize..], hash);
        if (!hash.SequenceEqual(file.Slice(12, HashSize))) return "the checksum does not match the contents";
        return "";
    }

    private static string ReadBody(ReadOnlySpan<byte> body, Dictionary<string, StoreValue> values)
    {
        int at = 0;
        uint count = ReadU32(body, ref at);
        for (uint i = 0; i < count; i++)
        {
            // Indexing past the end would throw an exception that TryDecode does not catch. It
            // also stops an overlong count at the first missing entry.
            if (at >= body.Length) return "an entry is cut short";
            byte kind = body[at++];
            string key = ReadText(body, ref at);
            StoreValue v = kind switch
            {
                (byte)StoreValueKind.Int => StoreValue.Of((int)ReadU32(body, ref at)),
                (byte)StoreValueKind.Float => StoreValue.Of(BitConverter.UInt32BitsToSingle(ReadU32(body, ref at))),
                (byte)StoreValueKind.String => StoreValue.Of(ReadText(body, ref at)),
                _ => throw new FormatException($"entry \"{key}\" has unknown value type {kind}"),
            };
            if (!values.TryAdd(key, v)) return $"key \"{key}\" appears twice";
        }
        return at == body.Length ? "" : "the body has bytes after its last entry";
    }

    private static void WriteU32(Span<byte> s, ref int at, uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(s[at..], v);
        at += 4;
    }

    private static void WriteText(Span<byte> s, ref int at, string text)
    {
        WriteU32(s, ref at, (uint)text.Length);
        var units = MemoryMarshal.AsBytes(text.AsSpan());
        // On a little-endian machine the characters already lie in file order and can be copied as
        // a block; otherwise each unit is written separately.
        if (BitConverter.IsLittleEndian) units.CopyTo(s[at..]);
        else for (int i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(s[(at + 2 * i)..], text[i]);
        at += units.Length;
    }

    private static uint ReadU32(ReadOnlySpan<byte> s, ref int at)
    {
        if (s.Length - at < 4) throw new FormatException("an entry is cut short");
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
        at += 4;
        return v;
    }

    private static string ReadText(ReadOnlySpan<byte> s, ref int at)
    {
        uint length = ReadU32(s, ref at);
        // Checked before allocating. Halving the remaining bytes avoids doubling length, which
        // could wrap a uint; with 5 bytes left, at most 2 units are accepted.
        if (length > (uint)(s.Length - at) / 2) throw new FormatException("a text is longer than the file");
        var chars = new char[length];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(s[(at + 2 * i)..]);
        at += chars.Length * 2;
        return new string(chars);
    }
}
