using System.Globalization;
using TriPile.Data.Config;
using TriPile.UI.Localisation;

namespace TriPile.Economy;

/// <summary>What players read of a store row: its name in the current language.</summary>
public static class StoreTexts
{
    /// <summary>The language entry "Store.Name.{index}" when the language files have it, else the row's own name.</summary>
    public static string Name(cfbt_Stores? store)
    {
        if (store is null) return "";
        var key = "Store.Name." + store.index.ToString(CultureInfo.InvariantCulture);
        return LanguageManager.Instance.GetLanguageDataByKey(key)?.value is { Length: > 0 } v ? v : store.name;
    }
}
