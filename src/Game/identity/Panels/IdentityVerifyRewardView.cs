using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;

namespace TriPile.Identity;

/// <summary>The preview of the verification reward: one cell per entry of the reward text, the spare cells hidden.</summary>
public sealed class IdentityVerifyRewardView : Component
{
    /// <summary>The cells, set by the template.</summary>
    public GiftPopItem[] items = [];

    /// <summary>Distance between the left edges of two cells, and the gap between them; template data.</summary>
    public float cellStep = 150, cellGap = 20;

    protected override void OnCreated()
    {
        if (items.Length == 0) items = [.. Node.GetComponentsInChildren<GiftPopItem>(includeInactive: true)];
    }

    bool shown;

    // The shipped reward, unless someone showed another before the first frame.
    protected override void OnStarted()
    {
        if (!shown) Show(cf_const.identityVerifyReward);
    }

    /// <summary>Fills the cells from <paramref name="reward"/> ("prop|count" entries joined by ","); an unreadable text hides them all.</summary>
    public void Show(string? reward)
    {
        shown = true;
        int[,] rows;
        try { rows = string.IsNullOrWhiteSpace(reward) ? new int[0, 2] : reward.ToInt(2, ',', '|'); }
        catch (Exception ex) when (ex is FormatException or OverflowException) { rows = new int[0, 2]; }
        int n = rows.GetLength(0);
        int shownCount = Math.Min(n, items.Length);
        float left = -(shownCount * cellStep - cellGap) / 2; // the shown cells sit centred
        for (int i = 0; i < items.Length; i++)
        {
            bool shown = i < n;
            items[i].Node.SetActive(shown);
            if (!shown) continue;
            items[i].Init(rows[i, 0], rows[i, 1]);
            var p = items[i].Node.LocalPosition;
            items[i].Node.LocalPosition = p with { X = left + i * cellStep };
        }
    }
}
