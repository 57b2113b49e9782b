namespace Hivefall.Engine.Physics;

/// <summary>
/// Least-significant-digit radix sort of keys with an item each, stable, in 11-bit digits; a digit that every key
/// shares is passed over. The sorted run is left in <c>keys</c> and <c>items</c> (the arrays may swap with the
/// spare ones). For the physics step's few thousand keys this is a few passes over flat arrays, where a comparison
/// sort made a dozen.
/// </summary>
internal sealed class RadixSort
{
    private const int Bits = 11;
    private const int Size = 1 << Bits;
    // Below this many keys an insertion sort beats clearing the digit table.
    private const int InsertionBelow = 48;

    private readonly int[] _histogram = new int[Size];

    public void Sort(ref ulong[] keys, ref int[] items, ref ulong[] spareKeys, ref int[] spareItems, int count, int keyBits)
    {
        if (count < InsertionBelow)
        {
            InsertionSort(keys, items, count);
            return;
        }
        for (var shift = 0; shift < keyBits; shift += Bits)
        {
            Array.Clear(_histogram);
            for (var i = 0; i < count; i++) _histogram[(int)(keys[i] >> shift) & (Size - 1)]++;
            if (_histogram[(int)(keys[0] >> shift) & (Size - 1)] == count) continue;
            var sum = 0;
            for (var b = 0; b < Size; b++)
            {
                var n = _histogram[b];
                _histogram[b] = sum;
                sum += n;
            }
            for (var i = 0; i < count; i++)
            {
                var key = keys[i];
                var at = _histogram[(int)(key >> shift) & (Size - 1)]++;
                spareKeys[at] = key;
                spareItems[at] = items[i];
            }
            (keys, spareKeys) = (spareKeys, keys);
            (items, spareItems) = (spareItems, items);
        }
    }

    private static void InsertionSort(ulong[] keys, int[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            var item = items[i];
            var k = i - 1;
            for (; k >= 0 && keys[k] > key; k--)
            {
                keys[k + 1] = keys[k];
                items[k + 1] = items[k];
            }
            keys[k + 1] = key;
            items[k + 1] = item;
        }
    }
}
