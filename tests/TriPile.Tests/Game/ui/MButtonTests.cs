/*
 * Checks how a button reacts to taps, to calls from code and to its interactable flag, including
 * the widgets below it that change their look with that flag. Most tests build a button from a UI
 * spec under the main root, step a frame, drive it by touch or by method and then compare what was
 * heard or shown. Make connects the listeners to one shared log, so a test can check both which
 * events came and their order.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Interactable;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

public sealed class MButtonTests : ScreenFixture
{
    readonly List<string> log = [];

    /// <summary>
    /// Four of the listeners sit on the button itself, but the "announced" one is registered with
    /// the dispatcher and so hears any MButton that sends the event, a copy included.
    /// </summary>
    MButton Make(string name = "Btn", Action<MButton>? setup = null, params UiSpec[] children)
    {
        var b = Ui.Button(name, "btn_green", 300, 120).Add<InteractableSetImage>().Children(children)
            .Do(n => setup?.Invoke(n.GetComponent<MButton>()!))
            .Build(SceneMgrRoot).GetComponent<MButton>()!;
        b.onClick.AddListener(x => log.Add("click " + x.Name));
        b.onUnClick.AddListener(_ => log.Add("unclick"));
        b.onDown.AddListener(_ => log.Add("down"));
        b.onUp.AddListener(_ => log.Add("up"));
        DispatcherMgr.On<MButton>(MButton.TutorialsTouchButton, _ => log.Add("announced"));
        Step();
        return b;
    }

    Node SceneMgrRoot => Roots.MainRoot;

    // interactable, how it is used, what the owner hears
    public static TheoryData<bool, string, string> Uses => new()
    {
        { true, "tap", "down up announced click Btn" },
        { false, "tap", "announced unclick" },
        { true, "ClickSelf", "announced click Btn" },
        { false, "ClickSelf", "" },
        { false, "UnClickSelf", "announced unclick" },
        { true, "UnClickSelf", "" },
    };

    /// <summary>
    /// Only a tap on an enabled button gives down and up. ClickSelf and UnClickSelf are opposites:
    /// each works in one state of the flag and is silent in the other, where the log joins to an
    /// empty string.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void ADisabledButtonTakesTapsOnlyOnItsDisabledPath(bool interactable, string use, string heard)
    {
        var b = Make();
        b.interactable = interactable;
        switch (use)
        {
            case "tap": Tap("Btn"); break;
            case "ClickSelf": Assert.Equal(interactable, b.ClickSelf()); break;
            case "UnClickSelf": b.UnClickSelf(); break;
        }
        Assert.Equal(heard, string.Join(' ', log));
    }

    [Fact]
    public void APressGrowsTheButtonAndAReleaseDuringTheGrowthStillEndsAtRest()
    {
        var b = Make(setup: x => x.m_touchAni = true);
        b.interactable = false; // disabled buttons animate too
        Input.SetTouchPoint(0, ScreenPoint(b.Node));
        Step(3);
        // The scale has left 1 but is still below 1.1, so the release that follows falls within
        // the growth.
        Assert.InRange(b.Node.LocalScale.X, 1.02f, 1.099f);
        Input.ReleaseTouchPoint(0);
        Seconds(0.3f);
        Assert.Equal(Vector3.One, b.Node.LocalScale, new ToleranceComparer(1e-4f));
    }

    /// <summary>
    /// The template's own values (sprite, shadow, white text, positions and sizes) are read or
    /// known before the first change, so that the second half can check that enabling restores them
    /// and not some fixed default.
    /// </summary>
    [Fact]
    public void LookWidgetsFollowTheFlagAndBringBackTheTemplateLook()
    {
        var grey = new Sprite(Assets.LoadSprite("UI/btn_gray")!.Texture, new RectF(0, 0, 4, 4));
        var b = Make(setup: _ => { }, children:
        [
            Ui.Fill("Caption").Text(40, Color.White).Add<InteractableSetText>(),
            Ui.Node("Badge").At(100, 40).Add<InteractableSetPos>(p => p.pos = new Vector2(0, 0)),
            Ui.Node("Lock").Hidden(),
            Ui.Node("Shows").Add<InteractableSetShow>(),
            Ui.Node("Hidden").Hidden().Add<InteractableSetText>(),
            Ui.Node("Grows").Size(50, 50).Add<InteractableSetSize>(z => z.size = new Vector2(80, 20)),
            Ui.Fill("Shaded").Text(30).Shadow().Add<InteractableSetShadow>(),
            Ui.Node("Only").Add<InteractableSetSingleShow>(),
        ]);
        var only = b.Node.Find("Only")!;
        // The widget switches off the very node it sits on, so it must still react to the flag
        // while inactive in order to show that node again.
        only.GetComponent<InteractableSetSingleShow>()!.obj = only;
        var grows = b.Node.Find("Grows")!.GetComponent<RectTransform>()!;
        var shaded = b.Node.Find("Shaded")!.GetComponent<Label>()!;
        var shadow = shaded.ShadowColor;
        var image = b.GetComponent<InteractableSetImage>()!;
        image.sprite = grey;
        var show = b.Node.Find("Shows")!.GetComponent<InteractableSetShow>()!;
        show.objOn = b.Node.Find("Caption");
        show.objOff = b.Node.Find("Lock");
        var sprite = b.GetComponent<Image>()!.Sprite;
        var caption = b.Node.Find("Caption")!.GetComponent<Label>()!;
        var badge = b.Node.Find("Badge")!.GetComponent<RectTransform>()!;
        var hidden = b.Node.Find("Hidden")!;
        hidden.SetActive(true); // shown after the button woke: never connected
        // The label gives the widget on this node something to grey. That it stays white below
        // proves the widget was not connected.
        var hiddenLabel = hidden.AddComponent<Label>();

        // No frame is stepped between setting the flag and the checks, so the widgets have to
        // react within the setter.
        b.interactable = false;
        Assert.Same(grey, b.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), caption.Color);
        Assert.Equal(Vector2.Zero, badge.AnchoredPosition);
        Assert.False(b.Node.Find("Caption")!.ActiveSelf);
        Assert.True(b.Node.Find("Lock")!.ActiveSelf);
        Assert.Equal(Color.White, hiddenLabel.Color);
        Assert.Equal(new Vector2(80, 20), grows.SizeDelta);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), shaded.ShadowColor);
        Assert.False(only.ActiveSelf);

        b.interactable = true;
        Assert.Equal(new Vector2(50, 50), grows.SizeDelta);
        Assert.Equal(shadow, shaded.ShadowColor);
        Assert.True(only.ActiveSelf);
        Assert.Same(sprite, b.GetComponent<Image>()!.Sprite);
        Assert.Equal(Color.White, caption.Color);
        Assert.Equal(new Vector2(100, 40), badge.AnchoredPosition);
        Assert.True(b.Node.Find("Caption")!.ActiveSelf);
        Assert.False(b.Node.Find("Lock")!.ActiveSelf);
    }

    /// <summary>
    /// The probe on the surrounding area counts presses, and exactly one is expected: the inner
    /// button must pass the press on, and must not deliver it twice.
    /// </summary>
    [Fact]
    public void APenetratingButtonHandsItsPressToTheAreaAroundItEvenWhileDisabled()
    {
        var area = Ui.Fill("Area").Image(null, new Color(1, 1, 1, 0.01f)).Add<PressProbe>().Build(Roots.MainRoot);
        var button = Ui.Button("Inner", "btn_green", 200, 100).Do(n => n.GetComponent<MButton>()!.m_penetrate = true)
            .Build(area).GetComponent<MButton>()!;
        button.interactable = false;
        Step();
        Tap("Inner");
        Assert.Equal(1, area.GetComponent<PressProbe>()!.Presses);
    }

    [Fact]
    public void AnIrregularButtonIsHitOnlyWhereItsPictureShows()
    {
        var b = Ui.IconButton("Round", "icon_close", 300).Add<IrregularBtnClick>().Build(Roots.MainRoot).GetComponent<MButton>()!;
        int taps = 0;
        b.onClick.AddListener(_ => taps++);
        Step();
        var rt = b.GetComponent<RectTransform>()!;
        // The point lies 6 units inside the rectangle's corner, so a button tested by its
        // rectangle alone would count this touch. The later tap that does count shows that the
        // button works at all.
        Assert.True(rt.LocalToScreen(rt.Rect.Min + new Vector2(6, 6), out var corner));
        Input.SetTouchPoint(0, corner);
        Step();
        Input.ReleaseTouchPoint(0);
        Step();
        Assert.Equal(0, taps);
        Tap("Round");
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// The copy still sends the announcement, which goes through the dispatcher, but "click Btn" is
    /// missing because the listeners added to the original's onClick did not come along.
    /// </summary>
    [Fact]
    public void ACopyOfAButtonStartsWithoutTheOriginalsListeners()
    {
        var b = Make();
        var copy = Node.Instantiate(b.Node, Roots.MainRoot).GetComponent<MButton>()!;
        copy.ClickSelf();
        Assert.Equal("announced", string.Join(' ', log));
    }

    sealed class PressProbe : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(PointerEventData eventData) => Presses++;
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
