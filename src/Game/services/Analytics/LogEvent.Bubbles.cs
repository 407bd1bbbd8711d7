namespace TriPile.Services;

// The level's reward bubbles and the prize wheel.
public sealed partial class LogEvent
{
    public void PropBubble_Appear() => Track("PropBubble_Appear").CommonAttr(false).Send(false);

    /// <summary>A watched prop bubble; <paramref name="type"/> is the prop's name.</summary>
    public void PropBubble_Reward(string type) => Track("PropBubble_Reward").Add("Type", type).CommonAttr(false).Send(false);

    public void LargeTurntable_Appear() => Track("LargeTurntable_Appear").CommonAttr(false).Send(false);

    public void LargeTurntable_Open() => Track("LargeTurntable_Open").CommonAttr(false).Send(false);

    /// <summary>A wheel reward granted in the level: "Type" is the prop's name, an underscore and the count.</summary>
    public void LargeTurntable_Reward(string type) => Track("LargeTurntable_Reward").Add("Type", type).CommonAttr(false).Send(false);
}
