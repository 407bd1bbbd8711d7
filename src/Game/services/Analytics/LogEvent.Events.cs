using TriPile.Core;
using TriPile.Data;

namespace TriPile.Services;

// The named events: each builds and sends one event. Names and attribute names are the analytics service's
// vocabulary and are sent exactly as written.
public sealed partial class LogEvent
{
    /// <summary>The level stopwatch that "MeanTime" is read from.</summary>
    public const string LevelStopwatch = "Level";

    /// <summary>"Level_Start" with "LevelType" to both outlets; then times "Level_Quit" and "Level_Victory".</summary>
    public void Level_Start(bool isRepeat)
    {
        Track("Level_Start").Add("LevelType", isRepeat ? "Continue" : "New").CommonAttr(false).Send(true);
        TimeEvent("Level_Quit");
        TimeEvent("Level_Victory");
    }

    public void Level_Quit() => Track("Level_Quit").CommonAttr(false).Send(false);

    /// <summary>
    /// "Level_Victory" with the model counts, "MeanTime" (the level stopwatch's seconds per model; 0 for a level
    /// without models), "StarNum" and the four prop use counts; then the user property "MaxLevel".
    /// </summary>
    public void Level_Victory(int ModelNum, int ModelResidual)
    {
        var watch = GameTimeTriggerMono.I;
        int seconds = watch.GetTime(LevelStopwatch);
        watch.Clear(LevelStopwatch);
        Track("Level_Victory")
            .Add("ModelNum", ModelNum)
            .Add("ModelResidual", ModelResidual)
            .Add("MeanTime", ModelNum > 0 ? (float)seconds / ModelNum : 0f)
            .Add("StarNum", DB.User?.SumStarLevel ?? 0);
        AddItemUse();
        CommonAttr(false).Send(false);
        Track("").Add("MaxLevel", (DB.User?.Maxlv ?? 0) + 1).UserSet();
    }

    public void Level_Fail(int RemainTile, int ModelNum, int ModelResidual, bool isTimeOut)
    {
        Track("Level_Fail")
            .Add("Type", isTimeOut ? "Time" : "Box")
            .Add("RemainTile", RemainTile)
            .Add("ModelNum", ModelNum)
            .Add("ModelResidual", ModelResidual);
        AddItemUse();
        CommonAttr(false).Send(false);
    }

    void AddItemUse()
    {
        var bag = DB.Bag;
        Add("ItemHint", bag?.GetUseNum(PropID.Hint) ?? 0)
            .Add("ItemFreeze", bag?.GetUseNum(PropID.Freeze) ?? 0)
            .Add("ItemBack", bag?.GetUseNum(PropID.Back) ?? 0)
            .Add("ItemRefresh", bag?.GetUseNum(PropID.Refresh) ?? 0);
    }

    public void Level_Revive() => Track("Level_Revive").CommonAttr(false).Send(false);

    public void Level_GamePause() => Track("Game_Pause").CommonAttr(false).Send(false);

    /// <summary>"Game_Pause_Close" with "Type" = "Replay", "Home" or "Back".</summary>
    public void Level_GamePauseClose(string s_param) => Track("Game_Pause_Close").Add("Type", s_param).CommonAttr(false).Send(false);

    public void LevelBox_Reward(string rewardType, int boxLevel, string item) =>
        Track("LevelBox_Reward").Add("RewardType", rewardType).Add("BoxLevel", boxLevel).Add("TaskItem", item).CommonAttr(false).Send(false);

    public void ModelBox_Reward(string rewardType, int boxModel, string item) =>
        Track("ModelBox_Reward").Add("RewardType", rewardType).Add("BoxModel", boxModel).Add("TaskItem", item).CommonAttr(false).Send(false);

    /// <summary>"Road_To_Wealth_Receive" with the step count and the prize (one [prop, count] pair per line), for the highest level.</summary>
    public void Road_To_Wealth_Receive(int roadId, int[,] reward)
    {
        var rows = new int[reward.GetLength(0)][];
        for (int r = 0; r < rows.Length; r++)
        {
            rows[r] = new int[reward.GetLength(1)];
            for (int c = 0; c < rows[r].Length; c++) rows[r][c] = reward[r, c];
        }
        Track("Road_To_Wealth_Receive").Add("Road_ID", roadId).Add("Reward", (object)rows).CommonAttr(true).Send(false);
    }

    /// <summary>"Deduct_Energy" with the energy left (1000 while energy is unlimited).</summary>
    public void Deduct_Energy(int value) => Track("Deduct_Energy").Add("Remaining_energy", value).CommonAttr(false).Send(false);

    public void NoAds_Banner_Buy() => Track("NoAds_Banner_Buy").CommonAttr(false).Send(false);

    /// <summary>"NoAds_Open" with "Type" = "Banner", "Tips" or "Icon".</summary>
    public void Ads_NoAdsOpen(string place) => Track("NoAds_Open").Add("Type", place).CommonAttr(true).Send(false);

    /// <summary>"Rate_Us_Open" with the common attributes of the current level.</summary>
    public void Rate_Us_Open() => Track("Rate_Us_Open").CommonAttr(false).Send(false);

    /// <summary>"Rate_Us_Close" with "StarNum" = the stars chosen, 1 to 5 (0 when none).</summary>
    public void Rate_Us_Close(int starNum) => Track("Rate_Us_Close").Add("StarNum", starNum).CommonAttr(false).Send(false);

    public void HomeIconClick(string type) => Track("Home_Icon_Click").Add("Type", type).CommonAttr(true).Send(false);

    public void HomeButtonClick(string type) => Track("Home_Button_Click").Add("Type", type).CommonAttr(true).Send(false);

    public void HomeFrameOpen(string name, string openType) =>
        Track("Home_Frame_Open").Add("Name", name).Add("OpenType", openType).CommonAttr(true).Send(false);

    public void SmallGames_Start(int ModelNum, string GameType) =>
        Track("SmallGames_Start").Add("GameType", GameType).Add("ModelNum", ModelNum).CommonAttr(false).Send(false);

    public void SmallGames_Quit(string Type, int ModelNum, int ModelResidual, string GameType) =>
        SmallGamesEnd("SmallGames_Quit", Type, ModelNum, ModelResidual, GameType);

    public void SmallGames_Fail(string Type, int ModelNum, int ModelResidual, string GameType) =>
        SmallGamesEnd("SmallGames_Fail", Type, ModelNum, ModelResidual, GameType);

    void SmallGamesEnd(string name, string type, int modelNum, int modelResidual, string gameType) =>
        Track(name).Add("GameType", gameType).Add("Type", type).Add("ModelNum", modelNum).Add("ModelResidual", modelResidual)
            .CommonAttr(false).Send(false);

    /// <summary>A rewarded video was asked for at <paramref name="placement"/>.</summary>
    public void Ads_Click(REWARD_PLACE placement)
    {
        _reward_place = placement;
        Track("Ads_Click").Ads_CommonAttr(placement).Send(false);
    }

    /// <summary>A rewarded video was ready and shown.</summary>
    public void Ads_Suc(REWARD_PLACE placement) => Track("Ads_Suc").Ads_CommonAttr(placement).Send(true);

    /// <summary>A rewarded video ended with its reward; adds 1 to the user property "AdsNum".</summary>
    public void Ads_Return(REWARD_PLACE placement)
    {
        Track("Ads_Return").Ads_CommonAttr(placement).Send(false);
        Track("").Add("AdsNum", 1).UserAdd();
    }

    /// <summary>The platform showed the splash ad.</summary>
    public void Ads_SplashShow() => Track("Ads_OpenGame").IsNew().Send(false);

    /// <summary>
    /// An interstitial was asked for at <paramref name="place"/>: counts it in <c>IOther.InterstitialSucNum</c> and
    /// sends "Ads_Teletext" (image kind) or "Ads_Interstitial" with "Type" and the new count "Times".
    /// </summary>
    public void Ads_Interstitial(INTER_PLACE place)
    {
        int times = 1;
        if (DB.Other is { } other) times = ++other.InterstitialSucNum;
        Track(NextInterstitialIsImage() ? "Ads_Teletext" : "Ads_Interstitial")
            .Add("Type", place.ToString()).Add("Times", times).CommonAttr(false).Send(true);
    }

    public void AF_FirstLogin() => Track("af_First_Login").Add("First_Login", "").SendAF();

    public void AF_NextDayLogin() => Track("af_LoginDaily_2_cn").Add("NextDay_Login", "").SendAF();
}
