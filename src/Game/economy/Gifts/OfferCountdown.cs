using System.Globalization;

namespace TriPile.Economy;

/// <summary>The arithmetic and the text of the shared offer countdown.</summary>
public static class OfferCountdown
{
    /// <summary>Whole seconds from <paramref name="now"/> to <paramref name="end"/>: 0 when past, else rounded to the nearest (ties to even).</summary>
    public static int StartSeconds(DateTime end, DateTime now)
    {
        double s = (end - now).TotalSeconds;
        return s <= 0 ? 0 : (int)Math.Min(Math.Round(s, MidpointRounding.ToEven), int.MaxValue);
    }

    /// <summary>"hh:mm:ss" with whole days folded into the hours (a day and a half reads "36:00:00").</summary>
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
    }
}
