namespace TriPile.Data;

/// <summary>
/// The facade of one list field of a player table. It keeps no copy: every call fetches the table's list at
/// that moment, so a list replaced by loading is seen at once. Each change saves the whole list field unless
/// its last argument is false. Main thread only.
/// </summary>
public sealed class DBList<T>
{
    Func<List<T>?> _func_get = static () => null;
    Action<List<T>?> _func_set = static _ => { };
    Action _func_save = static () => { };

    /// <summary>Binds the facade to the table's field: read it, assign it, save it.</summary>
    public void Init(Func<List<T>?> func_get, Action<List<T>?> func_set, Action func_save)
    {
        _func_get = func_get ?? throw new ArgumentNullException(nameof(func_get));
        _func_set = func_set ?? throw new ArgumentNullException(nameof(func_set));
        _func_save = func_save ?? throw new ArgumentNullException(nameof(func_save));
    }

    /// <summary>The table's list itself. Throws <see cref="InvalidOperationException"/> when the field holds none.</summary>
    public List<T> Get() => _func_get() ?? throw new InvalidOperationException("the list field holds no list");

    public int Count => Get().Count;

    /// <summary>An element; setting one always saves. An index outside the list throws before any save.</summary>
    public T this[int index]
    {
        get => Get()[index];
        set => Set(index, value, true);
    }

    public bool Contains(T value) => Get().Contains(value);

    /// <summary>Replaces the table's list field with <paramref name="list"/>.</summary>
    public void Set(List<T>? list, bool bsave = true)
    {
        _func_set(list);
        if (bsave) _func_save();
    }

    public void Set(int index, T value, bool bsave = true)
    {
        Get()[index] = value;
        if (bsave) _func_save();
    }

    public void Add(T value, bool bsave = true)
    {
        Get().Add(value);
        if (bsave) _func_save();
    }

    /// <summary>Removes the first equal element; the list is saved even when there was none.</summary>
    public void Remove(T value, bool bsave = true)
    {
        Get().Remove(value);
        if (bsave) _func_save();
    }

    public void RemoveAt(int index, bool bsave = true)
    {
        Get().RemoveAt(index);
        if (bsave) _func_save();
    }

    public void RemoveRange(int index, int count, bool bsave = true)
    {
        Get().RemoveRange(index, count);
        if (bsave) _func_save();
    }

    public void Clear(bool bsave = true)
    {
        Get().Clear();
        if (bsave) _func_save();
    }

    /// <summary>Saves the whole list field now.</summary>
    public void Save() => _func_save();

    /// <summary>The JSON text of the list ("null" when the field holds none).</summary>
    public override string ToString() => TableJson.Serialize(_func_get());
}
