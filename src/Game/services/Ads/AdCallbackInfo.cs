namespace TriPile.Services;

/// <summary>
/// What the ad network reports with an event: the impression's revenue and its currency, and the price the ad
/// source bid. Zeros and an empty currency when the event has none.
/// </summary>
public readonly record struct AdCallbackInfo(double Revenue, string Currency, double AdSourcePrice)
{
    public static readonly AdCallbackInfo None = new(0, "", 0);
}
