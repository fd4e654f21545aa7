using System.Collections;

namespace TankBattle.Platform;

/// <summary>
/// One copy of a template being made: what of the template became what of the copy. The copy of
/// each component class's fields, written at build time, goes through it: a reference into the
/// template's tree is pointed at its copy, a list, array or dictionary is copied (its items pointed
/// likewise), a deep-copied value is copied, and anything else is shared.
/// </summary>
public sealed class TemplateCopy
{
    readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;
    internal void Clear() => _copies.Clear();

    /// <summary>The copy of an object, transform or component of the template's tree; anything else as it is.</summary>
    public T Map<T>(T value) where T : class =>
        value != null && _copies.TryGetValue(value, out var copy) ? (T)copy : value;

    public T[] Copy<T>(T[] array) => (T[])array?.Clone();

    public T[] CopyMapped<T>(T[] array) where T : class
    {
        if (array == null) return null;
        var copy = (T[])array.Clone();
        for (int i = 0; i < copy.Length; i++) copy[i] = (T)Any(copy[i]);
        return copy;
    }

    public List<T> Copy<T>(List<T> list) => list == null ? null : new List<T>(list);

    public List<T> CopyMapped<T>(List<T> list) where T : class
    {
        if (list == null) return null;
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add((T)Any(item));
        return copy;
    }

    public Dictionary<TKey, TValue> Copy<TKey, TValue>(Dictionary<TKey, TValue> table) =>
        table == null ? null : new Dictionary<TKey, TValue>(table, table.Comparer);

    public Dictionary<TKey, TValue> CopyMapped<TKey, TValue>(Dictionary<TKey, TValue> table) where TValue : class
    {
        if (table == null) return null;
        var copy = new Dictionary<TKey, TValue>(table.Count, table.Comparer);
        foreach (var (key, value) in table) copy[key] = (TValue)Any(value);
        return copy;
    }

    /// <summary>A field that may hold a <see cref="List{T}"/> of <typeparamref name="T"/> or anything else.</summary>
    public object AnyList<T>(object value) => value is List<T> list ? CopyItems(list) : Any(value);

    /// <summary>A field that may hold a <see cref="Dictionary{TKey, TValue}"/> or anything else.</summary>
    public object AnyDictionary<TKey, TValue>(object value)
    {
        if (value is not Dictionary<TKey, TValue> table) return Any(value);
        var copy = new Dictionary<TKey, TValue>(table.Count, table.Comparer);
        foreach (var (key, item) in table) copy[key] = item is null or ValueType ? item : (TValue)Any(item);
        return copy;
    }

    List<T> CopyItems<T>(List<T> list)
    {
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add(item is null or ValueType ? item : (T)Any(item));
        return copy;
    }

    /// <summary>A value whose kind is known only now: an object of the tree, text, an array, a deep-copied value, or a shared value.</summary>
    public object Any(object value)
    {
        if (value == null) return null;
        if (_copies.TryGetValue(value, out var copy)) return copy;
        switch (value)
        {
            case string: return value;
            case Array { Rank: 1 } array:
            {
                var items = (Array)array.Clone();
                for (int i = 0; i < items.Length; i++)
                    if (items.GetValue(i) is { } item && item is not ValueType) items.SetValue(Any(item), i);
                return items;
            }
            case Array array:
                throw new NotSupportedException($"A template holds an array of {array.Rank} dimensions where its field's type does not say so; copies cannot copy it. Give the field its array type.");
            case IDeepCopy deep: return deep.DeepCopy();
            case IList or IDictionary when IsListOrDictionary(value):
                throw new NotSupportedException($"A template holds a {value.GetType().Name} where its field's type does not say so; copies cannot copy it. Give the field its list or dictionary type.");
            default: return value;
        }
    }

    static bool IsListOrDictionary(object value) =>
        value.GetType() is { IsGenericType: true } t && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>));
}
