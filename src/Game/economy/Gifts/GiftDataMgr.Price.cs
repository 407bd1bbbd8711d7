using System.Globalization;
using TriPile.Engine.Diagnostics;

namespace TriPile.Economy;

public sealed partial class GiftDataMgr
{
    /// <summary>
    /// A price text split into its currency (everything before the first digit) and its amount (the rest);
    /// without a digit the currency is empty and the amount is the whole text.
    /// </summary>
    public static (string Currency, string Amount) MoneySplit(string? price)
    {
        price ??= "";
        for (int i = 0; i < price.Length; i++)
            if (char.IsAsciiDigit(price[i])) return (price[..i], price[i..]);
        return ("", price);
    }

    /// <summary>
    /// The price's amount times <paramref name="sale"/>, with two decimals, behind its currency ("¥6", 5 →
    /// "¥30.00"). Read and written in the invariant culture, so the decimal point never depends on the
    /// device's language. An amount that does not read gives the currency and "0", with an error in the log.
    /// </summary>
    public static string MoneyStrSale(string? price, float sale)
    {
        var (currency, amount) = MoneySplit(price);
        Log.Debug($"MoneyStrSale str.Length: {price?.Length ?? 0}", "Gift");
        Log.Debug($"MoneyStrSale symbol: {currency}", "Gift");
        if (!decimal.TryParse(amount.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error($"MoneyStrSale Exception: '{amount}' is not a number", "Gift");
            return currency + "0";
        }
        var rs = currency + string.Format(CultureInfo.InvariantCulture, "{0:F2}", value * (decimal)sale);
        Log.Debug($"MoneyStrSale rs: {rs}", "Gift");
        return rs;
    }
}
