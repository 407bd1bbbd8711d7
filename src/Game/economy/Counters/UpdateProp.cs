using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// A counter of one inventory count (gold, stars, a prop): it shows the count and counts up or down to each
/// new one the inventory announces ("Update" + the prop's name), and offers more of the prop when there is
/// none. It never changes a count. Main thread.
/// </summary>
public class UpdateProp : Component
{
    /// <summary>Seconds a shown number takes to reach a new count.</summary>
    public const float CountSeconds = 0.2f;

    [Bind(Optional = true)] public Label? ttNum;

    /// <summary>The prop shown; gold unless the layout says otherwise.</summary>
    public PropID kProp = PropID.Money;

    /// <summary>Offers more of the prop; shown only while there is none.</summary>
    [Bind(Optional = true)] public Node? objBtnBuy;

    /// <summary>One free use (level prop buttons).</summary>
    public bool isFree;

    string? listening;
    Action<int, int>? onCount;

    protected override void OnCreated()
    {
        if (ttNum is not null) ttNum.Text = "";
    }

    protected override void OnStarted() => Refresh();

    protected override void OnEnabled()
    {
        onCount ??= UpdateText;
        listening = Bag.UpdateEventOf(kProp);
        DispatcherMgr.On(listening, onCount);
    }

    protected override void OnDisabled()
    {
        if (listening is not null && onCount is not null) DispatcherMgr.Off(listening, onCount);
        listening = null;
    }

    /// <summary>Reads the count again and shows it with its buy button.</summary>
    public void Refresh()
    {
        int n = DB.Bag.GetProp(kProp);
        if (ttNum is not null) ttNum.Text = n.ToString(CultureInfo.InvariantCulture);
        UpdateBtnBuy(n);
    }

    /// <summary>
    /// Handler of the count event: the number runs from <paramref name="last"/> to <paramref name="end"/>
    /// (an unchanged count leaves the text alone), then the buy button follows the new count.
    /// </summary>
    public virtual void UpdateText(int last, int end)
    {
        if (last != end && ttNum is not null)
        {
            var label = ttNum;
            TweenMgr.NumberTo(CountSeconds, last, end, v => label.Text = v.ToString(CultureInfo.InvariantCulture)).SetTarget(label);
        }
        UpdateBtnBuy(end);
    }

    /// <summary>Shows the buy button only while the count is 0.</summary>
    public virtual void UpdateBtnBuy(int count) => objBtnBuy?.SetActive(count == 0);

    /// <summary>Does nothing: the layouts that bind it offer no store here.</summary>
    public virtual void ClickBtnStore(MButton button) { }
}
