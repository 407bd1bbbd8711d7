namespace TriPile.Data;

/// <summary>The user table (<c>DB.User</c>): the main player record. Main thread only.</summary>
public sealed class User : IUser
{
    /// <summary>
    /// The level-time record under <paramref name="key"/> (a tile-group count as decimal text), or null.
    /// </summary>
    public LvTime? GetLvTimeData(string key) => lvTimeData.TryGetValue(key, out var t) ? t : null;

    /// <summary>
    /// Saves the record under <paramref name="key"/> again, as <see cref="IUser.SetLvTimeData"/> does; nothing
    /// when absent.
    /// </summary>
    public void SaveLvTimeData(string key)
    {
        if (lvTimeData.TryGetValue(key, out var t)) SetLvTimeData(key, t);
    }
}
