namespace TankBattle.Platform;

/// <summary>
/// Which pairs of colliders touched in the last two steps, in one flat open-addressed table of
/// pair keys: a step asks once per touching pair and never allocates once the table has grown to
/// the crowd. A pair that touched in neither of the last two steps is dead weight: its slot goes
/// to the next new pair whose search passes it, and the table is rebuilt only when it fills up.
/// </summary>
sealed class PhysicsPairs
{
    const int Forgotten = int.MinValue;

    long[] _keys = new long[256];
    int[] _last = new int[256];
    bool[] _before = new bool[256];
    long[] _spareKeys = new long[256];
    int[] _spareLast = new int[256];
    bool[] _spareBefore = new bool[256];
    int _used;

    /// <summary>Records that the pair touches in <paramref name="step"/>; whether it touched in the step before.</summary>
    public bool Touch(long key, int step)
    {
        int mask = _keys.Length - 1, i = Home(key) & mask, stale = -1;
        for (; _keys[i] != 0; i = (i + 1) & mask)
        {
            if (_keys[i] == key)
            {
                if (_last[i] != step) { _before[i] = _last[i] == step - 1; _last[i] = step; }
                return _before[i];
            }
            // a pair that touched in neither of the last two steps gives its slot up, and the
            // probe chain stays whole since the slot stays taken
            if (stale < 0 && _last[i] < step - 1) stale = i;
        }
        if (stale >= 0) i = stale;
        else _used++;
        (_keys[i], _last[i], _before[i]) = (key, step, false);
        if (_used * 2 > _keys.Length) Rebuild(step);
        return false;
    }

    /// <summary>Forgets that the pair touches in this step, so it begins anew when it touches in the next.</summary>
    public void Forget(long key)
    {
        int i = Slot(_keys, key);
        if (_keys[i] == key) _last[i] = Forgotten;
    }

    /// <summary>The slot of <paramref name="key"/>, or the empty slot where it would go (keys are never 0).</summary>
    static int Slot(long[] keys, long key)
    {
        int mask = keys.Length - 1;
        int i = Home(key) & mask;
        while (keys[i] != 0 && keys[i] != key) i = (i + 1) & mask;
        return i;
    }

    static int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40);

    /// <summary>Keeps the pairs of this step and the last, in a table twice their number at least.</summary>
    void Rebuild(int step)
    {
        int live = 0;
        for (int i = 0; i < _keys.Length; i++)
            if (Recent(i, step)) live++;
        int size = _keys.Length;
        while (live * 4 > size) size *= 2;
        if (_spareKeys.Length != size) (_spareKeys, _spareLast, _spareBefore) = (new long[size], new int[size], new bool[size]);
        else Array.Clear(_spareKeys);
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!Recent(i, step)) continue;
            int j = Slot(_spareKeys, _keys[i]);
            (_spareKeys[j], _spareLast[j], _spareBefore[j]) = (_keys[i], _last[i], _before[i]);
        }
        (_keys, _spareKeys) = (_spareKeys, _keys);
        (_last, _spareLast) = (_spareLast, _last);
        (_before, _spareBefore) = (_spareBefore, _before);
        _used = live;
    }

    /// <summary>A pair of this step or the last: one a step still asks about.</summary>
    bool Recent(int i, int step) => _keys[i] != 0 && _last[i] >= step - 1;
}
