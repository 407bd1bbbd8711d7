namespace TriPile.Data;

/// <summary>
/// What the offer stalls table reads of a gift-offer row of the configuration (<c>cfbt_Gift</c>). The
/// configuration record implements it (explicitly, beside its fields of the same names).
/// </summary>
public interface IGiftRow
{
    /// <summary>The offer id.</summary>
    int id { get; }

    /// <summary>Automatic pop-ups of a fresh record.</summary>
    int popCycle { get; }

    /// <summary>Hours a timed offer lasts; -1 for an untimed one.</summary>
    int continueTime { get; }

    /// <summary>The offer is renewed when its period is over.</summary>
    bool isLoop { get; }

    /// <summary>The offer can be bought once only.</summary>
    bool isOnceBuy { get; }

    /// <summary>The offer id whose purchase counts for this one; -1 for none.</summary>
    int associationId { get; }
}
