using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using static TriPile.Services.MilestoneTables;

namespace TriPile.Services;

// Attribution milestones: ad revenue, ad prices (eCPM), ad counts and levels turned into attribution-only events
// whose names carry the count and the threshold reached. The running sums live in the Track table. Every
// milestone is sent at most once per player: the names already sent are kept in Track.AfEcpmPoints (joined by
// '|'); only "af_LTV0_24H", a running report of the revenue total, goes out on every call.
//
// Order of calls at an ad's close: the ad manager calls AF_LTV and AF_ECPM_Inter / AF_ECPM_Reward first, and the
// facade counts the ad (AF_InsertionADs / AF_AdRewardAD) when its result is handled. The close handlers therefore
// count the closing ad themselves (stored count + 1), so an average covers the same ads as its sum.
public sealed partial class LogEvent
{
    const string MilestoneTag = "Attribution";
    const double Epsilon = 1e-9; // scaled prices are products of decimals; 19 must reach 19
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    static HashSet<string>? sentMilestones;
    static string? sentMilestonesText;

    static bool Reaches(double value, double threshold) => value >= threshold - Epsilon;

    static string N(double v) => AnalyticsNumber.Text(v);

    // ---- counters ---------------------------------------------------------------------------------

    /// <summary>A shown interstitial's result reached the facade: counts it and sends the count milestones.</summary>
    public void AF_InsertionADs()
    {
        var t = DB.Track;
        t.AfInsertionADs += 1;
        TrackArrayAF("InsertionADs", t.AfInsertionADs, _AF_InsertionADs);
        AF_Level_InsertionADs();
    }

    /// <summary>A rewarded video ended with its reward: counts it and sends the count milestones.</summary>
    public void AF_AdRewardAD()
    {
        var t = DB.Track;
        t.AfAdRewardAD += 1;
        TrackArrayAF("AdRewardAD", t.AfAdRewardAD, _AF_AdRewardAD);
    }

    /// <summary>A level starts (or restarts); <paramref name="value"/> is its 1-based number.</summary>
    public void AF_Level(int value)
    {
        TrackArrayAF("Level", value, _AF_Level);
        AF_Level_InsertionADs();
    }

    /// <summary>"af_{key}_{value}_cn" with <paramref name="key"/> = value, when the value is listed.</summary>
    public void TrackArrayAF(string key, int value, int[] array)
    {
        if (Array.IndexOf(array, value) < 0) return;
        var name = "af_" + key + "_" + value.ToString(Inv) + "_cn";
        if (!MarkSent(name)) return;
        Track(name).Add(key, value).SendAF();
    }

    /// <summary>Each (level, interstitials) row once per player, when both are reached.</summary>
    public void AF_Level_InsertionADs()
    {
        var t = DB.Track;
        var flags = t.AfLevelAndInsertionAd;
        for (int i = flags.Count; i < _AF_Level_InsertionADs.Length; i++)
            flags.Add(false, bsave: i == _AF_Level_InsertionADs.Length - 1);
        int level = (DB.User?.Maxlv ?? 0) + 1;
        for (int i = 0; i < _AF_Level_InsertionADs.Length; i++)
        {
            if (flags[i]) continue;
            var (lv, ads) = _AF_Level_InsertionADs[i];
            if (level < lv || t.AfInsertionADs < ads) continue;
            flags[i] = true;
            Track("af_Level_" + lv.ToString(Inv) + "+InsertionADs" + ads.ToString(Inv) + "_cn")
                .Add("Level", lv).Add("InsertionADs", ads).SendAF();
        }
    }

    // ---- eCPM --------------------------------------------------------------------------------------

    /// <summary>An interstitial closed with this price (first play day only).</summary>
    public void AF_ECPM_Inter(double adsource_price, string currency)
    {
        var t = DB.Track;
        if (t.PlayDays != 1) return;
        Log.Info("AF_ECPM_Inter AF_ECPM: adsource_price: " + N(adsource_price) + " currency: " + currency, MilestoneTag);
        double p = adsource_price * Scale;
        t.AfInterEcpmALL += p;
        if (p > t.AfInterEcpmMAX)
        {
            t.AfInterLastEcpmMAX = t.AfInterEcpmMAX;
            t.AfInterEcpmMAX = p;
        }
        if (t.AfInterEcpmMIN < 0 || p < t.AfInterEcpmMIN) t.AfInterEcpmMIN = p;

        int n = t.AfInsertionADs + 1, r = t.AfAdRewardAD;
        AF_IPU_ECPM(n + r);
        AF_INT_OR_RV_AVG(n, r);

        double avg = t.AfInterEcpmALL / n;
        EcpmPaired("MIN_af_Int{0}+ecpm{1}_cn", n, t.AfInterEcpmMIN, MinInter);
        EcpmPaired("MAX_af_Int{0}+ecpm{1}_cn", n, t.AfInterEcpmMAX, _AF_ECPMs_max_inter);
        EcpmPaired("MAX_af_Int{0}+ecpm{1}_cn", n, t.AfInterEcpmMAX, _AF_ECPMs_max_inter_2);
        EcpmCross("MAX2_af_Int{0}+ecpm{1}_cn", n, _AF_ECPMs_max2_inter, t.AfInterEcpmMAX, _AF_ECPMs_max2_inter_value, t.AfInterLastEcpmMAX);
        EcpmPaired("AVG_af_Int{0}+ecpm{1}_cn", n, avg, _AF_ECPMs_avg_inter);
        EcpmPaired("AVG_af_Int{0}+ecpm{1}_cn", n, avg, _AF_ECPMs_avg_inter_2);
        EcpmPaired("AVG_af_Int{0}+ecpm{1}_cn", n, avg, _AF_ECPMs_avg);
    }

    /// <summary>A rewarded video closed with this price (first play day only).</summary>
    public void AF_ECPM_Reward(double adsource_price, string currency)
    {
        var t = DB.Track;
        if (t.PlayDays != 1) return;
        Log.Info("AF_ECPM_Reward AF_ECPM: adsource_price: " + N(adsource_price) + " currency: " + currency, MilestoneTag);
        double p = adsource_price * Scale;
        t.AfRewardEcpmALL += p;
        int r = t.AfAdRewardAD + 1;
        double avg = t.AfRewardEcpmALL / r;
        if (p > t.AfRewardEcpmMAX) t.AfRewardEcpmMAX = p;

        EcpmPaired("MAX_af_RV{0}+ecpm{1}_cn", r, t.AfRewardEcpmMAX, _AF_ECPMs_max_reward2);
        EcpmCross("AVG_af_RV{0}+ecpm{1}_cn", r, _AF_ECPMs_avg_reward, avg, _AF_ECPMs_avg_reward_value, null);
        EcpmPaired("AVG_af_RV{0}+ecpm{1}_cn", r, avg, _AF_ECPMs_avg_reward2);

        AF_IPU_ECPM(t.AfInsertionADs + r);
        AF_INT_OR_RV_AVG(t.AfInsertionADs, r);
    }

    /// <summary>The average eCPM over all <paramref name="n"/> ads against the all-ads tables.</summary>
    void AF_IPU_ECPM(int n)
    {
        if (n <= 0) return;
        var t = DB.Track;
        double avg = (t.AfInterEcpmALL + t.AfRewardEcpmALL) / n;
        EcpmPaired("ALL_af_Int{0}+ecpm{1}_cn", n, avg, ipu_avg);
        EcpmPaired("ALL_af_Int{0}+ecpm{1}_cn", n, avg, ipu_avg_2);
        EcpmPaired("ALL_af_Int{0}+ecpm{1}_cn", n, avg, ipu_avg_3);
    }

    /// <summary>One combined milestone: 7 interstitials averaging 33, 8 averaging 28, or 5 rewarded videos averaging 41.</summary>
    void AF_INT_OR_RV_AVG(int i, int r)
    {
        var t = DB.Track;
        bool hit = (i == 7 && Reaches(t.AfInterEcpmALL / i, 33))
                   || (i == 8 && Reaches(t.AfInterEcpmALL / i, 28))
                   || (r == 5 && Reaches(t.AfRewardEcpmALL / r, 41));
        if (!hit) return;
        const string name = "Int8+28_or_Int7+33_or_RV5+41";
        if (MarkSent(name)) Track(name).Add(name, "").SendAF();
    }

    /// <summary>An interstitial loaded at this price: the highest price band it reaches, on any day.</summary>
    public void LogAF_MAX_int_Ecpm(double price)
    {
        double p = price * Scale;
        foreach (double t in AF_MAX_int_Ecpm)
        {
            if (!Reaches(p, t)) continue;
            var name = "AF_MAX_int_Ecpm≥" + N(t) + "_cn";
            if (MarkSent(name)) Track(name).Add(name, t).SendAF();
            return;
        }
    }

    // ---- revenue -----------------------------------------------------------------------------------

    /// <summary>Publisher revenue of one interstitial close, rewarded video or native impression.</summary>
    public void AF_LTV(double revenue, string currency)
    {
        Log.Info("revenue: " + N(revenue) + " currency: " + currency, MilestoneTag);
        var t = DB.Track;
        int n = t.AfInsertionADs + t.AfAdRewardAD;
        double I = t.AfInterEcpmALL, R = t.AfRewardEcpmALL;
        double v = revenue * Scale;
        t.AfLtv += v;

        EcpmCross("IPU{0}+arpu{1}_cn", n, _AF_IPU_arpu, v, _AF_IPU_arpu_Value, null);
        EcpmPaired("IPU{0}+arpu{1}_cn", n, t.AfLtv, _AF_IPU_arpu_2);
        EcpmPaired("IPU{0}+arpu{1}_cn", n, t.AfLtv, _AF_IPU_arpu_3);
        EcpmPaired("IPU{0}+arpu{1}_cn", n, t.AfLtv, _AF_IPU_arpu_4);

        if (t.PlayDays > 2) return;
        if (t.PlayDays == 1)
            foreach (double th in _AF_LTVs) LtvPoint(t, th, "af_LTV_" + N(th) + "_cn");
        if (!t.IsIn24Hour()) return;
        foreach (double th in _AF_LTVS24H) LtvPoint(t, th, "af_LTV_" + N(th) + "_cn_24H");

        Track("af_LTV0_24H").Add("LTV", t.AfLtv)
            .Add("conv_time", GameClock.Now.ToString("yyyy-MM-dd HH:mm:ss", Inv)).SendAF();

        EcpmCross("IPU{0}+arpu{1}_cn_24H", n, _AF_IPU_arpu_24H, v, _AF_IPU_arpu_Value, null);
        if (n > 0) EcpmTwo("AVG_IPU{0}+ecpm{1}+arpu{2}_cn_24H", n, (I + R) / n, v, _AF_IPU_ecpm_arpu_24H);
    }

    /// <summary>An LTV threshold once: both LTV lists share the record of thresholds already sent.</summary>
    void LtvPoint(Track t, double threshold, string name)
    {
        if (!Reaches(t.AfLtv, threshold)) return;
        var text = N(threshold);
        if (HasToken(t.AfLtvPoints, text)) return;
        Track(name).Add("LTV", threshold).SendAF();
        t.AfLtvPoints += text + "_";
    }

    /// <summary>Whether "_"-terminated <paramref name="list"/> holds exactly <paramref name="token"/> (0.3 is not in 0.35_).</summary>
    static bool HasToken(string list, string token)
    {
        foreach (var part in list.Split('_'))
            if (part == token) return true;
        return false;
    }

    // ---- rules -------------------------------------------------------------------------------------

    /// <summary>Every threshold of <paramref name="values"/> that <paramref name="value"/> (and the bound) reaches, when the count is listed.</summary>
    void EcpmCross(string format, int count, int[] counts, double value, double[] values, double? lastValue)
    {
        if (Array.IndexOf(counts, count) < 0) return;
        foreach (double th in values)
            if (Reaches(value, th) && (lastValue is null || Reaches(lastValue.Value, th))) SendThreshold(format, count, th);
    }

    /// <summary>Every row of this count whose threshold <paramref name="value"/> reaches.</summary>
    void EcpmPaired(string format, int count, double value, Row[] rows)
    {
        foreach (var row in rows)
            if (row.Count == count && Reaches(value, row.Value)) SendThreshold(format, count, row.Value);
    }

    void EcpmTwo(string format, int count, double value1, double value2, Row2[] rows)
    {
        foreach (var row in rows)
        {
            if (row.Count != count || !Reaches(value1, row.Value1) || !Reaches(value2, row.Value2)) continue;
            var name = string.Format(Inv, format, count, N(row.Value1), N(row.Value2));
            if (MarkSent(name)) Track(name).Add(name, N(row.Value1) + "+" + N(row.Value2)).SendAF();
        }
    }

    void SendThreshold(string format, int count, double threshold)
    {
        var name = string.Format(Inv, format, count, N(threshold));
        if (MarkSent(name)) Track(name).Add(name, threshold).SendAF();
    }

    /// <summary>Records <paramref name="name"/> as sent; false when it had been sent before.</summary>
    static bool MarkSent(string name)
    {
        var t = DB.Track;
        if (sentMilestones is null || !ReferenceEquals(sentMilestonesText, t.AfEcpmPoints))
        {
            sentMilestones = new HashSet<string>(t.AfEcpmPoints.Split('|', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
            sentMilestonesText = t.AfEcpmPoints;
        }
        if (!sentMilestones.Add(name)) return false;
        t.AfEcpmPoints += name + "|";
        sentMilestonesText = t.AfEcpmPoints;
        return true;
    }
}
