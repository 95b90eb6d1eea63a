namespace MeterReading;

/// <summary>Which keys a reading puts on the four-key pad, and what counts as a reading.</summary>
public static class KeypadDigits
{
    public const int ReadingLength = 4;
    public const int KeyCount = 10;

    /// <summary>A meter shows exactly four decimal digits.</summary>
    public static bool IsReading(string? text) => text is { Length: ReadingLength } && text.All(char.IsAsciiDigit);

    /// <summary>
    /// The four keys for a reading, in the order of its digits: each digit's own key, and for a digit seen
    /// before the lowest key not yet on the pad, so the pad always shows four different keys.
    /// </summary>
    public static int[] For(string reading)
    {
        var used = new bool[KeyCount];
        var keys = new int[ReadingLength];
        for (int i = 0; i < ReadingLength; i++)
        {
            int d = i < reading.Length && char.IsAsciiDigit(reading[i]) ? reading[i] - '0' : 0;
            if (used[d]) d = Array.IndexOf(used, false);
            used[d] = true;
            keys[i] = d;
        }
        return keys;
    }
}
