using TriPile.Data.DataCenter;

namespace TriPile.Data;

/// <summary>
/// The 13 player tables. Each is null until <see cref="Init"/> has run, then holds its defaults until
/// <c>DataManager.LoadData</c> reads the saved values. Main thread only.
/// </summary>
public static class DB
{
    public static IdentityData IdentityData = null!;
    public static House3DTask House3DTask = null!;
    public static Track Track = null!;
    public static StarRankingActivity StarRankingActivity = null!;
    public static User User = null!;
    public static Account Account = null!;
    public static Achieve Achieve = null!;
    public static Bag Bag = null!;
    public static Tmp Tmp = null!;
    public static Other Other = null!;
    public static Chest Chest = null!;
    public static GiftStalls GiftStalls = null!;
    public static Synthetic Synthetic = null!;

    /// <summary>
    /// Creates the tables in their fixed order through <see cref="DataManager.I"/>, each named after its class.
    /// Runs once per process: a second call throws at the first table and the first call's tables stay.
    /// </summary>
    public static void Init()
    {
        var dm = DataManager.I;
        IdentityData = dm.Create<IdentityData>("");
        House3DTask = dm.Create<House3DTask>("");
        Track = dm.Create<Track>("");
        StarRankingActivity = dm.Create<StarRankingActivity>("");
        User = dm.Create<User>("");
        Account = dm.Create<Account>("");
        Achieve = dm.Create<Achieve>("");
        Bag = dm.Create<Bag>("");
        Tmp = dm.Create<Tmp>("");
        Other = dm.Create<Other>("");
        Chest = dm.Create<Chest>("");
        GiftStalls = dm.Create<GiftStalls>("");
        Synthetic = dm.Create<Synthetic>("");
    }

    /// <summary>Forgets every table (tests and tools; pair with <c>DataManager.ResetForTests</c>).</summary>
    internal static void ResetForTests()
    {
        IdentityData = null!;
        House3DTask = null!;
        Track = null!;
        StarRankingActivity = null!;
        User = null!;
        Account = null!;
        Achieve = null!;
        Bag = null!;
        Tmp = null!;
        Other = null!;
        Chest = null!;
        GiftStalls = null!;
        Synthetic = null!;
    }
}
