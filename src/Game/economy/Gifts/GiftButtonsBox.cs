using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The main screen's column of offer buttons, one per offer the engine lists. It refreshes the engine's
/// slots when it is made and whenever a countdown of its buttons or of a pop-up ends. Main thread.
/// </summary>
public sealed class GiftButtonsBox : Component
{
    public const string PathName = "Prefabs/Gift/ButtonsBox";

    /// <summary>The living box, or null.</summary>
    public static GiftButtonsBox? ins;

    [Bind] public Node tfContent = null!;
    [Bind] public GiftButton cellGift = null!;

    readonly List<GiftButton> buttons = [];

    /// <summary>The buttons shown, in slot order.</summary>
    public IReadOnlyList<GiftButton> Buttons => buttons;

    /// <summary>Puts a box under <paramref name="parent"/> when none exists; returns the living box.</summary>
    public static GiftButtonsBox? Create(Node parent)
    {
        if (ins is { IsDestroyed: false }) return ins;
        return Templates.Instantiate(PathName, parent)?.GetComponent<GiftButtonsBox>();
    }

    protected override void OnCreated()
    {
        cellGift.Node.SetActive(false);
        ins = this;
        RefreshButton();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Runs the engine's home refresh and shows its list: buttons are reused when their number matches, else made anew.</summary>
    public void RefreshButton()
    {
        var mgr = GiftDataMgr.ins;
        mgr.GetTriggerMain();
        var gifts = mgr.buttonShowGifts;
        if (gifts.Count != buttons.Count)
        {
            foreach (var b in buttons) b.Node.Destroy();
            buttons.Clear();
            for (int i = 0; i < gifts.Count; i++)
            {
                var node = Node.Instantiate(cellGift.Node, tfContent);
                node.SetActive(true);
                buttons.Add(node.GetComponent<GiftButton>()!);
            }
        }
        for (int i = 0; i < gifts.Count; i++) buttons[i].init(gifts[i], i);
    }

    /// <summary>When nothing is open: refresh, then show the engine's queued home pop.</summary>
    public void OnIAPInItSuccEnd()
    {
        if (SceneMgr.showingDialogs.Count > 0 || GiftPop.ins is not null) return;
        RefreshButton();
        GiftDataMgr.ins.TryPopGift();
    }

    /// <summary>After a purchase of <paramref name="store"/>: the button of the first listed offer of that product goes.</summary>
    public static void BuyCallBack(cfbt_Stores store)
    {
        var gifts = GiftDataMgr.ins.buttonShowGifts;
        var gift = gifts.Find(g => g.storeIndex == store.index);
        if (gift is null || ins is null) return;
        ins.refreshButton(gift);
    }

    void refreshButton(cfbt_Gift gift)
    {
        int i = buttons.FindIndex(b => b.cfg?.id == gift.id);
        if (i < 0) return;
        buttons[i].Node.Destroy();
        buttons.RemoveAt(i);
    }

    /// <summary>
    /// The shared offer countdown on <paramref name="text"/> to <paramref name="end"/>, as "hh:mm:ss" with the
    /// days folded into the hours. It starts from the rounded seconds left and is read from the clock, so time
    /// in the background never makes it drift; <paramref name="action"/> runs when it reaches 0. With nothing
    /// left the text is hidden and null comes back (no action). The caller kills the tween it gets.
    /// </summary>
    public static Tween? CDTimer(Label text, DateTime end, Action? action)
    {
        ArgumentNullException.ThrowIfNull(text);
        var now = GameClock.Now;
        int s = OfferCountdown.StartSeconds(end, now);
        if (s == 0)
        {
            text.Node.SetActive(false);
            return null;
        }
        text.Node.SetActive(true);
        var stop = now.AddSeconds(s);
        return ClockCountdown.Run(() => (stop - GameClock.Now).TotalSeconds, v => text.Text = OfferCountdown.Format(v), action, text);
    }
}
