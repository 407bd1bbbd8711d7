using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// The level screen's end-of-level panel until the victory and failure dialogs exist: the outcome and one
/// button (Next after a win, Retry after a loss) whose first press continues; later presses do nothing.
/// Hidden until <see cref="Show"/>. Main thread only.
/// </summary>
public sealed class LevelEndPanel : Component
{
    public static LevelEndPanel? I { get; private set; }

    public Label? title;
    public Label? buttonText;
    public Button? button;

    /// <summary>Texts by outcome: won, out of time, tray full; and the two button captions.</summary>
    public Func<string, string> text = key => key;

    public const string WonKey = "level_won", TimeOutKey = "level_time_out", FullKey = "level_tray_full", NextKey = "level_next", RetryKey = "level_retry";

    Action? pending;
    Button? wired;

    /// <summary>True while the panel waits for its button.</summary>
    public bool IsShowing => pending is not null;

    /// <summary>Whether the panel last showed a win.</summary>
    public bool ShowsVictory { get; private set; }

    /// <summary>The key of the outcome last shown.</summary>
    public string Title { get; private set; } = "";

    protected override void OnCreated()
    {
        I = this;
        Node.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    public void Show(bool victory, bool isTimeOut, Action next)
    {
        pending = next;
        ShowsVictory = victory;
        if (button is not null && !ReferenceEquals(wired, button))
        {
            button.OnClick.AddListener(Continue);
            wired = button;
        }
        Title = victory ? WonKey : isTimeOut ? TimeOutKey : FullKey;
        if (title is not null) title.Text = text(Title);
        if (buttonText is not null) buttonText.Text = text(victory ? NextKey : RetryKey);
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    /// <summary>The button: hides the panel and continues, once.</summary>
    public void Continue()
    {
        var next = pending;
        if (next is null) return;
        pending = null;
        Node.SetActive(false);
        next();
    }
}
