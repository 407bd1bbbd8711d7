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
    /// A table that no file provides is logged and left empty. A malformed packaged file throws at that
    /// table (the ones before it stay loaded); a malformed downloaded copy is logged and skipped for the
    /// packaged one (<see cref="LoadMgr.LoadJson{T}(string)"/>).
    /// </summary>
    public static void Init()
    {
        cf_const.TextSource = UserGroupMgr.I.LoadJsonText;
        cf_const.Init();

        cfbt_Gifts = Load<List<cfbt_Gift>>("Json/cfbt_Gift");
        cfbt_GiftStallss = Load<List<cfbt_GiftStalls>>("Json/cfbt_GiftStalls");
        cfbt_Storess = Load<List<cfbt_Stores>>("Json/cfbt_Stores");
        cfgActivityEntranceInformations = Load<List<cfgActivityEntranceInformation>>("Json/cfgActivityEntranceInformation");
        cfgHouse3Ds = Load<Dictionary<string, cfgHouse3D>>("Json/cfgHouse3D");
        cfgLargeTurntables = Load<List<cfgLargeTurntable>>("Json/cfgLargeTurntable");
        cfgLevels = Load<List<cfgLevel>>("Json/cfgLevel");
        cfgLevelChests = Load<List<cfgLevelChest>>("Json/cfgLevelChest");
        cfgLevelDifficultys = Load<List<cfgLevelDifficulty>>("Json/cfgLevelDifficulty");
        cfgLevelRandoms = Load<List<cfgLevelRandom>>("Json/cfgLevelRandom");
        cfgLevelRepeatGroups = Load<List<cfgLevelRepeatGroup>>("Json/cfgLevelRepeatGroup");
        cfgLevelUnlocks = Load<List<cfgLevelUnlock>>("Json/cfgLevelUnlock");
        cfgModelChests = Load<List<cfgModelChest>>("Json/cfgModelChest");
        cfgRoadToRichesRewards = Load<Dictionary<string, List<cfgRoadToRichesReward>>>("Json/cfgRoadToRichesReward");
        cfgStarRankingActivityRewards = Load<Dictionary<string, List<cfgStarRankingActivityReward>>>("Json/cfgStarRankingActivityReward");
        cfgSynthetics = Load<Dictionary<string, cfgSynthetic>>("Json/cfgSynthetic");
        cfgUnlockNewItems = Load<List<cfgUnlockNewItem>>("Json/cfgUnlockNewItem");
        cfg_achives = Load<List<cfg_achive>>("Json/cfg_achive");
        cfg_achiveScores = Load<List<cfg_achiveScore>>("Json/cfg_achiveScore");
        cfg_backgrounds = Load<List<cfg_background>>("Json/cfg_background");

        // A downloaded copy with a key that is not a number is refused for the packaged one; a packaged
        // one stops here, like a malformed file.
        cfgModels = Load<Dictionary<string, cfgModel>>("Json/cfgModel", CheckModelKeys);
        foreach (var (key, model) in cfgModels) model.id = ParseKey(key);
    }

    static T Load<T>(string file, Action<T>? check = null) where T : class, new()
    {
        var table = UserGroupMgr.I.LoadJson(file, check);
        if (table is not null) return table;
        Log.Error($"No configuration table at '{file}'; it stays empty", "DataCfg");
        return new T();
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
