namespace Trickleon.Platform;

/// <summary>
/// What each contact of a drop was in the last step, found again by the drop's slot and what it
/// touched. Starting a contact from its last push lets piles stand still after a few steps
/// instead of sagging while the solver works the weight down from the top.
/// </summary>
internal sealed class ContactMemory<TKey, TValue>
{
    readonly EqualityComparer<TKey> same = EqualityComparer<TKey>.Default;
    int[] first = [];
    int[] next = [];
    TKey[] keys = [];
    TValue[] values = [];
    int count;

    public bool TryRecall(int slot, TKey key, out TValue value)
    {
        for (var i = slot < first.Length ? first[slot] : -1; i >= 0; i = next[i])
            if (same.Equals(keys[i], key))
            {
                value = values[i];
                return true;
            }
        value = default!;
        return false;
    }

    /// <summary>Forgets the last step, ready for <see cref="Keep"/> to remember this one.</summary>
    public void Clear(int slotCount)
    {
        if (first.Length < slotCount) first = new int[Math.Max(slotCount, first.Length * 2)];
        Array.Fill(first, -1);
        count = 0;
    }

    public void Keep(int slot, TKey key, TValue value)
    {
        if (count == keys.Length)
        {
            var size = Math.Max(64, count * 2);
            Array.Resize(ref next, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref values, size);
        }
        keys[count] = key;
        values[count] = value;
        next[count] = first[slot];
        first[slot] = count++;
    }
}
