using System.Numerics;
using TriPile.Data;
using TriPile.Economy;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Props;

// The prop controller's part of the level screen.
public sealed partial class PropControl
{
    /// <summary>Where the guide hand rests: above and right of the Back button, in the bar's space.</summary>
    static readonly Vector3 HandRest = new(BackX + 70, 120, 0);

    const float BackX = 130;

    /// <summary>Height kept free under the buttons for the banner ad.</summary>
    public const float BannerRoom = 120;

    /// <summary>The row of the four buttons (1040 × 190) above the banner's room at the bottom, with the guide hand by Back.</summary>
    public static UiSpec Spec(string name = "pPropCtrl") =>
        Ui.Node(name).Size(1040, 190).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, BannerRoom).Add<PropControl>().Children(
            CounterSpecs.PropButton("pPropHint", PropID.Hint).At(-390, 0),
            CounterSpecs.PropButton("pPropFreeze", PropID.Freeze).At(-130, 0),
            CounterSpecs.PropButton("pPropBack", PropID.Back).At(BackX, 0),
            CounterSpecs.PropButton("pPropRefresh", PropID.Refresh).At(390, 0),
            Ui.Image("backHand", "guide_hand", 130, 130).At(HandRest.X, HandRest.Y).Hidden()
                .Do(n => n.LocalEulerAngles = new Vector3(0, 0, HandTurn)));

    /// <summary>The frost of a freeze over the whole screen, under the level's bars; it takes no touches.</summary>
    public static UiSpec FrostSpec(string name = "imgFreeze") => Ui.Fill(name).Image("frost_overlay", raycast: false).Hidden();

    /// <summary>Degrees the hand (drawn pointing up) is turned to point down and left at the button.</summary>
    const float HandTurn = 150;
}
