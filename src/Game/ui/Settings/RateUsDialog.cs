using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Settings;

/// <summary>
/// The five-star rating dialog ("Prefabs/RateUsDialog"): the player picks stars, and four or five lead to the app's
/// store page before it closes. The game never shows it: <see cref="ShowRateUs"/> only goes on with the caller's flow.
/// Closing reports the stars chosen (1 to 5, 0 when none). Main thread only.
/// </summary>
public sealed class RateUsDialog : DialogBase
{
    public const string PathName = "Prefabs/RateUsDialog";
    const string Tag = "RateUs";

    /// <summary>Kept as the game had it; nothing reads it.</summary>
    public static int nextShowTimes = 11;

    public Sprite? normalStar, shineStar;
    [Bind] public Node stars = null!;
    [Bind] public MButton closeButton = null!;
    [Bind] public MButton rateButton = null!;

    /// <summary>Runs when the dialog has closed.</summary>
    public Action? closeCall;

    public readonly List<StarButton> starButtons = [];

    /// <summary>The chosen star, 0-based (0 also before any choice; see <see cref="HasChosen"/>).</summary>
    public int starIndex;

    /// <summary>The app's package identifier in the store (a setting).</summary>
    public string packName = "";

    /// <summary>True once the player picked a star.</summary>
    public bool HasChosen { get; private set; }

    bool closing;

    /// <summary>Whether the game asks for a rating: never.</summary>
    public static bool CanShow() => false;

    /// <summary>The victory flow's rate-us step: it opens nothing and goes straight on with <paramref name="closeCall"/>.</summary>
    public static void ShowRateUs(Action? closeCall) => closeCall?.Invoke();

    /// <summary>Opens the dialog on the top layer (the gallery and tests; the game does not).</summary>
    public static RateUsDialog? Create(Action? closeCall)
    {
        var d = SceneMgr.AddTopNode<RateUsDialog>(PathName);
        if (d is not null) d.closeCall = closeCall;
        return d;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        packName = ServiceSettings.Current.PackageName;
        // Nothing shows before it slides in on its first frame.
        if (imgMask is not null) imgMask.Alpha = 0;
        if (tfRoot is not null) tfRoot.GetOrAddComponent<CanvasGroup>().Alpha = 0;
    }

    protected override void OnStarted()
    {
        for (int i = 0; i < stars.ChildCount; i++)
        {
            var child = stars.GetChild(i);
            var star = child.GetComponent<StarButton>() ?? child.AddComponent<StarButton>();
            star.index = i;
            star.callback = UpdateShowStar;
            starButtons.Add(star);
        }
        closeButton.onClick.AddListener(OnCloseClick);
        rateButton.onClick.AddListener(OnRateClick);
        rateButton.interactable = false;
        LogEvent.I.Rate_Us_Open();
        _Open();
    }

    /// <summary>Lights the stars up to <paramref name="index"/> and lets the player rate; an index outside the row only enables the button.</summary>
    public void UpdateShowStar(int index)
    {
        rateButton.interactable = true;
        rateButton.Node.SetActive(true);
        if (index < 0 || index >= starButtons.Count) return;
        starIndex = index;
        HasChosen = true;
        foreach (var star in starButtons) star.ShowStar(star.index <= index ? shineStar : normalStar);
    }

    /// <summary>Four or five stars open the store page first.</summary>
    public void OnRateClick(MButton button)
    {
        if (closing) return;
        if (HasChosen && starIndex > 2) DoGoStore(true);
        Close();
    }

    public void OnCloseClick(MButton button) => Close();

    /// <summary>Reports the rating and closes, once.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        rateButton.interactable = closeButton.interactable = false;
        LogEvent.I.Rate_Us_Close(HasChosen ? starIndex + 1 : 0);
        _Close(closeCall);
    }

    /// <summary>Opens the store's details page of this app, when both the address and the package are set.</summary>
    public void DoGoStore(bool isRateScore)
    {
        var store = ServiceSettings.Current.StoreDetailsAddress;
        if (store.Length == 0 || packName.Length == 0)
        {
            Log.Info("no store page is set; nothing to open", Tag);
            return;
        }
        UrlOpener.Open(store + Uri.EscapeDataString(packName));
    }
}
