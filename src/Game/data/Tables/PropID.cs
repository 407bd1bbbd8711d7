namespace TriPile.Data;

/// <summary>
/// The countable things of the inventory. The name is part of event names ("UpdateEnergy") and storage keys
/// ("Bag.prop.Energy"); the number is used in reward texts and icon paths ("Props/prop{0}"). Do not renumber.
/// </summary>
public enum PropID
{
    Money = 0,
    Star = 1,
    Energy = 2,
    Hint = 10,
    Freeze = 11,
    Magnet = 12,
    ExtraTime = 13,
    Back = 14,
    Refresh = 15,
    AdFree = 20,
    /// <summary>Hours of unlimited energy (a reward, turned into <see cref="Bag.AddEnergyUnlimitedTime"/>).</summary>
    EnergyTime = 21,
    Resurgence = 22,
    Medal = 23,
    EnergyRecoverUpLimit = 24,
    CardPack = 30,
    Pass = 50,
    FillElement = 51,
    DestroyElement = 52,
    Turntable = 53,
}
