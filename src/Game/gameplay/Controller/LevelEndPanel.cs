using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// The level screen's end-of-level panel until the victory and failure dialogs exist: the outcome and one
/// button (Next after a win, Retry after a loss) whose first press continues; later presses do nothing.
/// Hidden until <see cref="Show"/>. Main thread only.
/// </summary>
public sealed class LevelEndPanel : Component
{
    public static LevelEndPanel? I { get; private set; }

    /// <summary>The dimmed backdrop holding the panel; shown while the panel waits.</summary>
    [Bind] public Node shade = null!;
    [Bind] public Label title = null!;
    [Bind] public Label buttonText = null!;
    [Bind] public MButton button = null!;

    public const string WonKey = GameKeys.Won, TimeOutKey = GameKeys.TimeOut, FullKey = GameKeys.TrayFull, NextKey = GameKeys.Next, RetryKey = GameKeys.Retry;

    Action? pending;
    MButton? wired;

    /// <summary>True while the panel waits for its button.</summary>
    public bool IsShowing => pending is not null;

    /// <summary>Whether the panel last showed a win.</summary>
    public bool ShowsVictory { get; private set; }

    /// <summary>The key of the outcome last shown.</summary>
    public string Title { get; private set; } = "";

    protected override void OnCreated() => I = this;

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
            button.onClick.AddListener(_ => Continue());
            wired = button;
        }
        Title = victory ? WonKey : isTimeOut ? TimeOutKey : FullKey;
        if (title is not null) LanguageExtend.SetLKey(title, Title);
        if (buttonText is not null) LanguageExtend.SetLKey(buttonText, victory ? NextKey : RetryKey);
        shade.SetActive(true);
        Node.SetAsLastSibling();
    }

    /// <summary>The button: hides the panel and continues, once.</summary>
    public void Continue()
    {
        var next = pending;
        if (next is null) return;
        pending = null;
        shade.SetActive(false);
        next();
    }
}
