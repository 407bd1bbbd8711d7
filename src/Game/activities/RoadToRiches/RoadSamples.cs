using TriPile.Core;
using TriPile.Data;

namespace TriPile.Activities;

/// <summary>Road-to-riches state for the gallery's samples (the gallery runs on a throwaway store).</summary>
internal static class RoadSamples
{
    /// <summary>A period that opened today, with <paramref name="count"/> wins counted so far.</summary>
    public static void RunningPeriod(int count)
    {
        DB.User.Maxlv = Math.Max(DB.User.Maxlv, cf_const.RoadToRichesUnlockLv + 1);
        DB.User.Curlv = DB.User.Maxlv;
        DB.Other.RoadToRichesEndTime = "";
        RoadToRichesMgr.I.Initialized();
        DB.Other.RoadToRichesCount = count;
    }
}
