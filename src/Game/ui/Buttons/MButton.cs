using TriPile.Core;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Audio;
using TriPile.UI.Interactable;

namespace TriPile.UI.Buttons;

/// <summary>
/// The button of the game's screens and dialogs. A tap raises <see cref="onClick"/> while
/// <see cref="interactable"/>, else <see cref="onUnClick"/>; both play <see cref="sSoundName"/> and
/// announce "TutorialsTouchButton". Presses and releases raise <see cref="onDown"/> and
/// <see cref="onUp"/> and, with <see cref="m_touchAni"/>, grow and shrink the button additively, so a
/// release during the press animation still ends at the resting scale. The look widgets on the button
/// and its active children follow the interactable flag. <see cref="nTag"/>, <see cref="sMsg"/> and
/// <see cref="param"/> are free for the owner. Needs a raycast-target graphic to be hit. Main thread.
/// </summary>
public class MButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerCancelHandler
{
    /// <summary>Announced on the event bus with the button for every accepted tap.</summary>
    public const string TutorialsTouchButton = "TutorialsTouchButton";

    Action<bool>? interactableListeners;

    /// <summary>Also hand presses to the nearest ancestor that handles presses (a gesture area).</summary>
    public bool m_penetrate;

    public bool m_interactable = true;

    /// <summary>Animate presses. Off by default; the kit's buttons switch it on.</summary>
    public bool m_touchAni;

    /// <summary>Seconds of the press animation.</summary>
    public float m_TADelay = 0.1f;

    /// <summary>How much the button grows on each axis while pressed.</summary>
    public float m_TAScale = 0.1f;

    public bool bPlaySound = true;

    /// <summary>Sound key played on a tap.</summary>
    public string sSoundName = "button";

    public int nTag;
    public string sMsg = "";
    public object? param;

    /// <summary>The button's own picture or text, found when it is created.</summary>
    public Graphic? m_graphic;

    Tween? colorTw, scaleTw;
    IPointerDownHandler? anotherPointDown;

    /// <summary>A tap while interactable.</summary>
    public UiEvent<MButton> onClick { get; private set; } = new();

    /// <summary>A press while interactable.</summary>
    public UiEvent<MButton> onDown { get; private set; } = new();

    /// <summary>A release (or a press taken over by a scroll) while interactable.</summary>
    public UiEvent<MButton> onUp { get; private set; } = new();

    /// <summary>A tap while not interactable.</summary>
    public UiEvent<MButton> onUnClick { get; private set; } = new();

    /// <summary>Raised with the new flag whenever <see cref="interactable"/> is set; the look widgets listen.</summary>
    public event Action<bool> eventInteractable
    {
        add => interactableListeners += value;
        remove => interactableListeners -= value;
    }

    public bool interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            // A disabled button keeps taking taps: they go to onUnClick.
            interactableListeners?.Invoke(value);
        }
    }

    public bool touchani => m_touchAni;

    protected override void OnCreated()
    {
        m_graphic = GetComponent<Graphic>();
        if (m_penetrate)
        {
            for (var n = Node.Parent; n is not null && anotherPointDown is null; n = n.Parent)
                anotherPointDown = n.GetComponent<IPointerDownHandler>();
        }
        InteractableSetBase.Connect(Node, w => eventInteractable += w.Interactable);
    }

    protected override void OnDestroyed()
    {
        colorTw?.Kill();
        scaleTw?.Kill();
    }

    protected override void CopyTo(Component clone)
    {
        var c = (MButton)clone;
        c.onClick = new UiEvent<MButton>();
        c.onDown = new UiEvent<MButton>();
        c.onUp = new UiEvent<MButton>();
        c.onUnClick = new UiEvent<MButton>();
        c.interactableListeners = null;
        c.anotherPointDown = null;
        c.colorTw = c.scaleTw = null;
    }

    /// <summary>Taps the button as the player would; false (and nothing happens) when it is not interactable.</summary>
    public bool ClickSelf()
    {
        if (!m_interactable) return false;
        Announce();
        onClick.Invoke(this);
        return true;
    }

    /// <summary>The tap of a disabled button: sound, announcement, <see cref="onUnClick"/>. Nothing while interactable.</summary>
    public void UnClickSelf()
    {
        if (m_interactable) return;
        Announce();
        onUnClick.Invoke(this);
    }

    void Announce()
    {
        DispatcherMgr.Emit(TutorialsTouchButton, this);
        if (bPlaySound) AudioMgr.I?.PlaySound(sSoundName);
    }

    /// <summary>Colours the button's graphic at once, or over <paramref name="f_delay"/> seconds.</summary>
    public void SetGraphicColor(Color color, float f_delay = 0)
    {
        if (m_graphic is null) return;
        colorTw?.Kill();
        if (f_delay <= 0) m_graphic.Color = color;
        else colorTw = m_graphic.TweenColor(color, f_delay).SetId("MButton_Color");
    }

    public Graphic? GetGraphic() => m_graphic;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!ClickSelf()) UnClickSelf();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (m_touchAni) scaleTw = Node.TweenScaleBy(new(m_TAScale, m_TAScale, m_TAScale), m_TADelay).SetId("MButton_Down_Scale");
        if (m_interactable) onDown.Invoke(this);
        anotherPointDown?.OnPointerDown(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (m_touchAni) scaleTw = Node.TweenScaleBy(new(-m_TAScale, -m_TAScale, -m_TAScale), m_TADelay).SetId("MButton_Up_Scale");
        if (m_interactable) onUp.Invoke(this);
    }

    /// <summary>A press taken over by a scroll ends like a release, without a tap.</summary>
    public virtual void OnPointerCancel(PointerEventData eventData) => OnPointerUp(eventData);
}
