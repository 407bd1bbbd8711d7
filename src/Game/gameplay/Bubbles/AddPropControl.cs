using System.Globalization;
using System.Numerics;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// Flies a prop reward's icon into the prop's button, arcing up first; the props are granted when it lands.
/// Owned by the level controller; main thread only.
/// </summary>
public sealed class AddPropControl
{
    public const string Template = LevelTemplates.PropFlight;
    public const string GrantPlace = "PropBubble";
    public const float FlightSeconds = 0.8f, Rise = 300f;

    readonly List<Node> _props = [];

    public void Init() => Clear();

    /// <summary>Ends every flight without granting it.</summary>
    public void Clear() => RewardFlight.Clear(_props);

    /// <summary>Flies <paramref name="number"/> of <paramref name="type"/> from <paramref name="startPosition"/> to <paramref name="endPosition"/> (world points).</summary>
    public void Use(Vector3 startPosition, Vector3 endPosition, PropID type, int number)
    {
        var start = RewardFlight.ToLocal(startPosition);
        var end = RewardFlight.ToLocal(endPosition);
        var icon = RewardFlight.Make(Template, start);
        if (icon is null) return;
        if ((icon.Find("icon") ?? icon).GetComponent<Image>() is { } image)
            image.Sprite = LoadMgr.LoadSprite(PropIcon(type)) ?? image.Sprite;
        _props.Add(icon);
        RewardFlight.Fly(icon, start, new Vector3(end.X, start.Y + Rise, 0f), end, FlightSeconds, () =>
        {
            DB.Bag.Modify(type, number, true, GrantPlace);
            RewardFlight.Land(_props, icon);
        });
    }

    /// <summary>The picture of a prop: "Props/prop{number}".</summary>
    public static string PropIcon(PropID type) => "Props/prop" + ((int)type).ToString(CultureInfo.InvariantCulture);
}
