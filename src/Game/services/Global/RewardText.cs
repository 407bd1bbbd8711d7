using System.Globalization;
using TriPile.Data;
using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

/// <summary>
/// Reward texts: entries joined by ",", each a <see cref="PropID"/> number and a count joined by "|" ("0|100,10|2" is
/// 100 gold and 2 hints). A negative count marks a VIP entry whose absolute value is granted; values after the second
/// of an entry are ignored; each value is a decimal integer (blanks around it and a sign allowed). A text is taken whole
/// or not at all: one entry that does not parse, names no known prop or asks for an absurd count refuses the text.
/// Pure; any thread.
/// </summary>
public static class RewardText
{
    /// <summary>The largest count one entry may grant.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The most hours of unlimited energy one entry may grant (a year).</summary>
    public const int MaxEnergyHours = 24 * 366;

    /// <summary>
    /// Reads <paramref name="text"/> into rows of (prop id, count as written); false, with the reason in
    /// <paramref name="error"/>, when the text is refused.
    /// </summary>
    public static bool TryParse(string? text, out int[,] rows, out string error)
    {
        rows = new int[0, 2];
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the reward text is empty";
            return false;
        }
        var entries = text.Split(',');
        var grid = new int[entries.Length, 2];
        for (int r = 0; r < entries.Length; r++)
        {
            var values = entries[r].Split('|');
            if (values.Length < 2 || !TryInt(values[0], out int id) || !TryInt(values[1], out int count))
            {
                error = $"entry {r + 1} ('{Clip(entries[r])}') is not a prop number and a count";
                return false;
            }
            if (!Enum.IsDefined((PropID)id))
            {
                error = $"entry {r + 1} names no known prop ({id})";
                return false;
            }
            long amount = Math.Abs((long)count);
            long cap = id == (int)PropID.EnergyTime ? MaxEnergyHours : MaxCount;
            if (amount > cap)
            {
                error = $"entry {r + 1} asks for {amount} of {(PropID)id}, more than {cap}";
                return false;
            }
            grid[r, 0] = id;
            grid[r, 1] = count;
        }
        rows = grid;
        error = "";
        return true;
    }

    /// <summary><see cref="TryParse(string?, out int[,], out string)"/> with the refusal written to the error log.</summary>
    public static bool TryParse(string? text, out int[,] rows)
    {
        if (TryParse(text, out rows, out var error)) return true;
        Log.Error("reward text refused, nothing granted: " + error, "Rewards");
        return false;
    }

    static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
