using TriPile.Data;
using TriPile.Data.Config;

namespace TriPile.Economy;

/// <summary>
/// Opens the offer pop-up for an offer and its record, running <paramref name="onClose"/> once when it
/// closes; returns whether a pop-up opened.
/// </summary>
public delegate bool GiftPopOpener(bool isAutoPop, cfbt_Gift cfg, GiftData data, cfbt_Stores? store, Action? onClose);
