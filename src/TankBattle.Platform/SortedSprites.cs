namespace TankBattle.Platform;

/// <summary>
/// Sprite renderers kept in drawing order by their sort keys, which are all different (the last
/// part of a key is the sprite's place in the scene's creation order). Found by halving, so a
/// shell that comes and goes costs a search and a shift of the few sprites after it.
/// </summary>
internal sealed class SortedSprites
{
    readonly List<SpriteRenderer> _items = new();

    public int Count => _items.Count;
    public SpriteRenderer this[int index] => _items[index];

    public void Add(SpriteRenderer sr)
    {
        int at = Find(sr.SortKey);
        _items.Insert(at < 0 ? ~at : at, sr);
    }

    public void Remove(SpriteRenderer sr)
    {
        int at = Find(sr.SortKey);
        if (at >= 0 && _items[at] == sr) _items.RemoveAt(at);
    }

    /// <summary>The index of the key, or the complement of where it would go.</summary>
    int Find(long key)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long k = _items[mid].SortKey;
            if (k == key) return mid;
            if (k < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
