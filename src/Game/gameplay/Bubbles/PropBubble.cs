using System.Globalization;
using System.Numerics;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Bubbles;

/// <summary>A bubble offering <see cref="number"/> of a prop for a watched video. Main thread only.</summary>
public sealed class PropBubble : Bubble
{
    /// <summary>Props the bubble gives.</summary>
    public int number = 2;

    [Bind] public Image iconImg = null!;
    [Bind] public Label valueTex = null!;

    public override void Init(PropID propId)
    {
        base.Init(propId);
        if (LoadMgr.LoadSprite(AddPropControl.PropIcon(propId)) is { } sprite) iconImg.Sprite = sprite;
        valueTex.Text = "x" + number.ToString(CultureInfo.InvariantCulture);
        LogEvent.I.PropBubble_Appear();
    }

    /// <summary>The icon's world point: the props fly from there.</summary>
    public override Vector3 GetPosition() => iconImg.Node.Position;
}
