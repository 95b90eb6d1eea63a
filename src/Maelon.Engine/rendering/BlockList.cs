namespace Maelon.Engine;

/// <summary>
/// An append-only list kept in blocks of <see cref="BlockSize"/> items. Growing copies nothing already there and
/// leaves no large arrays behind: a plain list of a whole city's vertices doubles its way into the large-object
/// heap, and every array it drops there counts towards a full collection. The first block grows like a list's
/// array, so a short list stays small.
/// </summary>
internal sealed class BlockList<T>
{
    // 4,096 items: a block of colours (16 bytes each) stays under the large-object threshold of 85,000 bytes.
    public const int BlockShift = 12;
    public const int BlockSize = 1 << BlockShift;
    private const int Mask = BlockSize - 1;
    private const int FirstBlockSize = 16;

    private readonly List<T[]> _blocks = new();

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the list holds {Count} items");
            return _blocks[index >> BlockShift][index & Mask];
        }
    }

    public void Add(T item)
    {
        int block = Count >> BlockShift, offset = Count & Mask;
        if (block == _blocks.Count) _blocks.Add(new T[block == 0 ? FirstBlockSize : BlockSize]);
        else if (offset == _blocks[block].Length)
        {
            // Only the first block is ever short.
            var grown = _blocks[block];
            Array.Resize(ref grown, Math.Min(grown.Length * 2, BlockSize));
            _blocks[block] = grown;
        }
        _blocks[block][offset] = item;
        Count++;
    }

    /// <summary>Empties the list and keeps its blocks for what is added next.</summary>
    public void Clear() => Count = 0;

    public T[] ToArray()
    {
        var result = new T[Count];
        for (int b = 0, start = 0; start < Count; b++, start += BlockSize)
            Array.Copy(_blocks[b], 0, result, start, Math.Min(BlockSize, Count - start));
        return result;
    }
}
