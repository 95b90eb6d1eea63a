/*
 * Holds a kind tag and one slot per type; Kind tells which slot counts, and the Of overloads zero
 * or null the rest.
 */
namespace Maelon.Engine;

/// <summary>
/// StoreFileFormat writes these numbers (0, 1, 2) to the file, so reordering them changes how
/// existing files are read.
/// </summary>
public enum StoreValueKind { Int, Float, String }

/// <summary>One stored value with its type.</summary>
public readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float, string? String)
{
    public static StoreValue Of(int v) => new(StoreValueKind.Int, v, 0f, null);
    public static StoreValue Of(float v) => new(StoreValueKind.Float, 0, v, null);
    public static StoreValue Of(string v) => new(StoreValueKind.String, 0, 0f, v);
}
