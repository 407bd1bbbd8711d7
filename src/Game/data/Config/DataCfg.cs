using System.Globalization;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data.Config;

/// <summary>
/// The configuration tables, filled once at start-up by <see cref="Init"/> and read-only afterwards.
/// Each table comes from "Json/" + its record class name through <see cref="UserGroupMgr.LoadJson{T}"/>
/// (a user group may substitute another file; a downloaded copy wins over the packaged one).
/// List tables keep file order; maps are keyed by the id as text and keep file order too. Main thread.
/// </summary>
public static class DataCfg
{
    public static List<cfbt_Gift> cfbt_Gifts = [];
    public static List<cfbt_GiftStalls> cfbt_GiftStallss = [];
    public static List<cfbt_Stores> cfbt_Storess = [];
    public static List<cfgActivityEntranceInformation> cfgActivityEntranceInformations = [];
    public static Dictionary<string, cfgHouse3D> cfgHouse3Ds = [];
    public static List<cfgLargeTurntable> cfgLargeTurntables = [];
    public static List<cfgLevel> cfgLevels = [];
    public static List<cfgLevelChest> cfgLevelChests = [];
    public static List<cfgLevelDifficulty> cfgLevelDifficultys = [];
    public static List<cfgLevelRandom> cfgLevelRandoms = [];
    public static List<cfgLevelRepeatGroup> cfgLevelRepeatGroups = [];
    public static List<cfgLevelUnlock> cfgLevelUnlocks = [];
    public static List<cfgModelChest> cfgModelChests = [];
    public static Dictionary<string, List<cfgRoadToRichesReward>> cfgRoadToRichesRewards = [];
    public static Dictionary<string, List<cfgStarRankingActivityReward>> cfgStarRankingActivityRewards = [];
    public static Dictionary<string, cfgSynthetic> cfgSynthetics = [];
    public static List<cfgUnlockNewItem> cfgUnlockNewItems = [];
    public static List<cfg_achive> cfg_achives = [];
    public static List<cfg_achiveScore> cfg_achiveScores = [];
    public static List<cfg_background> cfg_backgrounds = [];
    public static Dictionary<string, cfgModel> cfgModels = [];

    /// <summary>
    /// Loads the constants, then every table in the order above, <see cref="cfgModels"/> last, whose
    /// records take their <see cref="cfgModel.id"/> from their keys. A second call reloads everything.
    /// A table that no file provides is logged and left empty. A downloaded copy that fails its table's
    /// check (not the table's shape, "null", an empty row; no levels or no models at all; a model key
    /// that is not a number; constants that are no JSON object) is logged and passed over for the
    /// packaged copy. A packaged file that fails throws at that table (the ones before it stay loaded).
    /// </summary>
    public static void Init()
    {
        cf_const.TextSource = static path => UserGroupMgr.I.LoadJsonText(path, cf_const.CheckFile);
        cf_const.Init();

        cfbt_Gifts = List<cfbt_Gift>("Json/cfbt_Gift");
        cfbt_GiftStallss = List<cfbt_GiftStalls>("Json/cfbt_GiftStalls");
        cfbt_Storess = List<cfbt_Stores>("Json/cfbt_Stores");
        cfgActivityEntranceInformations = List<cfgActivityEntranceInformation>("Json/cfgActivityEntranceInformation");
        cfgHouse3Ds = Map<cfgHouse3D>("Json/cfgHouse3D");
        cfgLargeTurntables = List<cfgLargeTurntable>("Json/cfgLargeTurntable");
        cfgLevels = List<cfgLevel>("Json/cfgLevel", required: true);
        cfgLevelChests = List<cfgLevelChest>("Json/cfgLevelChest");
        cfgLevelDifficultys = List<cfgLevelDifficulty>("Json/cfgLevelDifficulty");
        cfgLevelRandoms = List<cfgLevelRandom>("Json/cfgLevelRandom");
        cfgLevelRepeatGroups = List<cfgLevelRepeatGroup>("Json/cfgLevelRepeatGroup");
        cfgLevelUnlocks = List<cfgLevelUnlock>("Json/cfgLevelUnlock");
        cfgModelChests = List<cfgModelChest>("Json/cfgModelChest");
        cfgRoadToRichesRewards = MapOfLists<cfgRoadToRichesReward>("Json/cfgRoadToRichesReward");
        cfgStarRankingActivityRewards = MapOfLists<cfgStarRankingActivityReward>("Json/cfgStarRankingActivityReward");
        cfgSynthetics = Map<cfgSynthetic>("Json/cfgSynthetic");
        cfgUnlockNewItems = List<cfgUnlockNewItem>("Json/cfgUnlockNewItem");
        cfg_achives = List<cfg_achive>("Json/cfg_achive");
        cfg_achiveScores = List<cfg_achiveScore>("Json/cfg_achiveScore");
        cfg_backgrounds = List<cfg_background>("Json/cfg_background");

        cfgModels = Map<cfgModel>("Json/cfgModel", required: true, CheckModelKeys);
        foreach (var (key, model) in cfgModels) model.id = ParseKey(key);
    }

    /// <summary>The gift-offer row of an id in the loaded <see cref="cfbt_Gifts"/>; null when there is none.</summary>
    public static cfbt_Gift? FindGift(int id)
    {
        foreach (var row in cfbt_Gifts)
            if (row.id == id) return row;
        return null;
    }

    static T Load<T>(string file, Action<T>? check = null) where T : class, new()
    {
        var table = UserGroupMgr.I.LoadJson(file, check);
        if (table is not null) return table;
        Log.Error($"No configuration table at '{file}'; it stays empty", "DataCfg");
        return new T();
    }

    // Every table's own check: rows that read as "null" would fail their readers later, and a game
    // without levels or tile models cannot be played.
    static List<TRow> List<TRow>(string file, bool required = false) where TRow : class =>
        Load<List<TRow>>(file, rows => CheckRows(file, rows, required));

    static Dictionary<string, TRow> Map<TRow>(string file, bool required = false, Action<Dictionary<string, TRow>>? check = null)
        where TRow : class =>
        Load<Dictionary<string, TRow>>(file, map =>
        {
            CheckRows(file, map.Values, required);
            check?.Invoke(map);
        });

    static Dictionary<string, List<TRow>> MapOfLists<TRow>(string file) where TRow : class =>
        Load<Dictionary<string, List<TRow>>>(file, map =>
        {
            CheckRows(file, map.Values, required: false);
            foreach (var rows in map.Values) CheckRows(file, rows, required: false);
        });

    static void CheckRows<TRow>(string file, IReadOnlyCollection<TRow?> rows, bool required) where TRow : class
    {
        if (required && rows.Count == 0) throw new InvalidDataException($"'{file}' has no rows");
        foreach (var row in rows)
            if (row is null) throw new InvalidDataException($"'{file}' has an empty row");
    }

    static void CheckModelKeys(Dictionary<string, cfgModel> models)
    {
        foreach (var key in models.Keys) ParseKey(key);
    }

    static int ParseKey(string key) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new FormatException($"cfgModel key '{key}' is not a whole number");
}
