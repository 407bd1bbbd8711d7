using System.Globalization;
using TriPile.Core;

namespace TriPile.Data;

/// <summary>The account table (<c>DB.Account</c>): the player's display name. Main thread only.</summary>
public sealed class Account : IAccount
{
    /// <summary>The guest prefix of made-up names.</summary>
    public const string USERINVALIDNAME = "游客";

    const string FallbackName = USERINVALIDNAME + "12345678";

    /// <summary>
    /// The chosen name, or else the guest name, made once with <see cref="GetDefaultName"/> and saved.
    /// </summary>
    public string GetName()
    {
        if (!string.IsNullOrWhiteSpace(name)) return name;
        if (string.IsNullOrEmpty(defaultName)) DefaultName = GetDefaultName();
        return defaultName;
    }

    /// <summary>
    /// A new guest name: the guest prefix and the Unix seconds now (rounded), the first two digits dropped when
    /// the number has more than 7 (ten digits become eight, leading zeros kept).
    /// </summary>
    public string GetDefaultName()
    {
        try
        {
            var seconds = (long)Math.Round((GameClock.UtcNow - DateTime.UnixEpoch).TotalSeconds);
            var digits = seconds.ToString(CultureInfo.InvariantCulture);
            if (digits.Length > 7) digits = digits[2..];
            return USERINVALIDNAME + digits;
        }
        catch (Exception ex) when (ex is OverflowException or ArgumentException)
        {
            return FallbackName;
        }
    }

    public bool IsEditorName() => !string.IsNullOrEmpty(name);

    /// <summary>Does nothing.</summary>
    public void RefreshAccount() { }
}
