/*
 * Describes the node trees of the two reward bubbles that BubblesControl instantiates by path.
 * Both kinds share one shell, a root holding the mover and the bubble component with a button
 * around the content, and differ in that content and in the prop their sample offers. Child names
 * matter, since they match the Bind fields of Bubble and PropBubble.
 */
using TriPile.Data;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Bubbles;

/// <summary>The two bubbles: a soap bubble holding a prop's picture and its count, or the prize wheel.</summary>
internal abstract class BubbleTemplate : UiTemplate
{
    public const float Side = 180f, Speed = 160f;

    /// <summary>
    /// The mover is added before the bubble because Bubble.OnCreated looks for one and otherwise
    /// adds its own, which would float at the default speed of 100 instead of 160.
    /// </summary>
    protected static UiSpec Shell<T>(string name, params UiSpec[] content) where T : Bubble, new() =>
        Ui.Node(name).Size(Side, Side).Add<LeftOrRightMove>(m => m.moveSpeed = Speed).Add<T>().Children(
            Ui.Button("clickButton", "bubble", Side, Side).Children(content));

    protected static UiSpec Icon(string name, string picture, float side) =>
        Ui.Node(name).Size(side, side).Add<Image>(i =>
        {
            i.Sprite = Engine.Resources.Assets.LoadSprite(picture);
            i.PreserveAspect = true;
            // Lets a tap on the picture reach the button beneath it.
            i.RaycastTarget = false;
        });

    /// <summary>The bubble where it floats in the level, drifting up.</summary>
    public override void ShowSample()
    {
        if (SceneMgr.AddTopNode<Bubble>(Path) is not { } bubble) return;
        bubble.Init(Offer);
        bubble.Node.LocalPosition = new System.Numerics.Vector3(-120f, -160f, 0f);
        // The sample is moved by a tween because Show is not called; the bubble therefore stays
        // free and ignores taps.
        bubble.Node.TweenLocalMove(new System.Numerics.Vector3(120f, 160f, 0f), 3f).SetEase(Ease.InOutSine).SetTarget(bubble.Node);
    }

    protected abstract PropID Offer { get; }
}

internal sealed class PropBubbleTemplate : BubbleTemplate
{
    public override string Path => BubblesControl.PropBubblePath;

    protected override PropID Offer => PropID.Hint;

    /// <summary>
    /// The picture is only a starting one: PropBubble.Init loads the offered prop's icon over it
    /// and writes the count, "x2" by default.
    /// </summary>
    public override UiSpec Tree() => Shell<PropBubble>("PropBubble",
        Icon("iconImg", "Props/prop10", 112).At(0, 10),
        Ui.Text("valueTex", 42, 120, 56).At(36, -52).Do(n =>
        {
            var l = n.GetComponent<Label>()!;
            l.Color = Color.White;
            l.Outline = true;
            l.OutlineColor = UiPalette.Ink;
        }));
}

internal sealed class TurntableBubbleTemplate : BubbleTemplate
{
    public override string Path => BubblesControl.TurntableBubblePath;

    protected override PropID Offer => PropID.Turntable;

    public override UiSpec Tree() => Shell<TurntableBubble>("TurntableBubble",
        Icon("icon", "Props/prop53", 124).At(0, 4));
}
