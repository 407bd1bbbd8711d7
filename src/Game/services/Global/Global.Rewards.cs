using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.UI.Screens;

namespace TriPile.Services;

public static partial class Global
{
    /// <summary>
    /// Grants the reward text <paramref name="rew"/> at once and opens the reward dialog on the top layer to show it.
    /// Gold, props and the rest go into the inventory without a count event (the dialog raises the display events when
    /// the player takes the reward); id 21 extends unlimited energy by that many hours; id 20 grants nothing here.
    /// <paramref name="cback"/> hears after the close whether a rewarded video doubled the reward. A text that is refused
    /// (<see cref="RewardText"/>) grants nothing and opens nothing. Returns the dialog, or null when none opened.
    /// </summary>
    public static ReawardsDialog? CreateRewardDialog(string rew, Action<bool>? cback = null, RewardType rType = RewardType.None,
        string skinName = "", REWARD_PLACE place = REWARD_PLACE.None, string s_sign = "")
    {
        if (string.IsNullOrEmpty(s_sign)) s_sign = rType.ToString();
        return GrantReward(rew, s_sign) is { } granted ? ShowRewardDialog(granted, cback, rType, skinName, place) : null;
    }

    /// <summary>
    /// The grant half of <see cref="CreateRewardDialog"/>: puts the reward text into the inventory (stored at once) and
    /// returns what was granted, or null when the text is refused and nothing was granted.
    /// </summary>
    public static GrantedReward? GrantReward(string rew, string s_sign)
    {
        if (!RewardText.TryParse(rew, out var rows)) return null;
        int n = rows.GetLength(0);
        var old = new int[n];
        var bag = DB.Bag;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var id = (PropID)rows[i, 0];
                int count = Math.Abs(rows[i, 1]);
                if (id == PropID.AdFree) old[i] = 0;
                else if (id == PropID.EnergyTime)
                {
                    old[i] = 0;
                    bag.AddEnergyUnlimitedTime(count * 3600f);
                }
                else old[i] = bag.Modify(id, count, false, s_sign);
            }
        }
        catch (Exception ex)
        {
            Log.Error(ex, "the reward grant failed part-way; what was granted stands", "Rewards");
            return null;
        }
        return new GrantedReward(rows, old, s_sign);
    }

    /// <summary>The show half of <see cref="CreateRewardDialog"/>: opens the reward dialog on a reward already granted; null when none opened.</summary>
    public static ReawardsDialog? ShowRewardDialog(GrantedReward granted, Action<bool>? cback = null, RewardType rType = RewardType.None,
        string skinName = "", REWARD_PLACE place = REWARD_PLACE.None)
    {
        try
        {
            if (!SceneMgr.HasRoots) return null;
            var dialog = SceneMgr.AddTopNode<ReawardsDialog>(ReawardsDialog.PathName);
            if (dialog is null) return null;
            dialog.cback = cback;
            dialog.SetChestSkin(skinName);
            dialog.showView(rType, granted.Old, granted.Rows, place, false, granted.Sign, skinName);
            return dialog;
        }
        catch (Exception ex)
        {
            Log.Error(ex, "the reward dialog failed; the grant stands", "Rewards");
            return null;
        }
    }
}
