using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// Flies a time bonus to the level clock; its seconds are added when it lands, 0.8 s after it sets off. Owned by
/// the level controller; main thread only.
/// </summary>
public sealed class AddTimeControl
{
    public const string Template = LevelTemplates.AddTimeEffect;
    public const float FlightSeconds = 0.8f, Dip = 200f;

    readonly List<Node> _timeEffects = [];

    public void Init() => Clear();

    /// <summary>Ends every flight without adding its time.</summary>
    public void Clear() => RewardFlight.Clear(_timeEffects);

    /// <summary>Flies a bonus of <paramref name="value"/> seconds from <paramref name="startPosition"/> to <paramref name="endPosition"/> (world points).</summary>
    public void Use(Vector3 startPosition, Vector3 endPosition, int value)
    {
        var start = RewardFlight.ToLocal(startPosition);
        var end = RewardFlight.ToLocal(endPosition);
        var effect = RewardFlight.Make(Template, start);
        if (effect is null) return;
        _timeEffects.Add(effect);
        RewardFlight.Fly(effect, start, new Vector3(end.X, start.Y - Dip, 0f), end, FlightSeconds, () =>
        {
            GameMgr.I?.pTime?.AddTimeByAnim(value, null);
            RewardFlight.Land(_timeEffects, effect);
        });
    }
}
