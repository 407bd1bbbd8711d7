using TriPile.Data;
using TriPile.Services;

namespace TriPile.Gameplay.Bubbles;

/// <summary>A bubble that opens the large prize wheel. Main thread only.</summary>
public sealed class TurntableBubble : Bubble
{
    public override void Init(PropID propId)
    {
        base.Init(propId);
        LogEvent.I.LargeTurntable_Appear();
    }
}
