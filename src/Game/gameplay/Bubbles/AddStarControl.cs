using System.Numerics;
using TriPile.Engine.Tweening;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// Flies a reward of stars to the level's star chest, ten stars per sprite, the sprites 0.05 s apart, and credits
/// each sprite's stars when it lands. <see cref="AnimNumber"/> counts the sprites still flying: the victory
/// dialog waits for it. Owned by the level controller; main thread only.
/// </summary>
public sealed class AddStarControl
{
    public const string Template = LevelTemplates.TimeStar;
    public const int StarsPerSprite = 10;
    public const float LaunchInterval = 0.05f, FlightSeconds = 0.6f, Dip = 200f;

    /// <summary>Star sprites made and not landed yet.</summary>
    public int AnimNumber { get; private set; }

    readonly List<Node> _stars = [];

    /// <summary>A level start: nothing in flight, nothing counted.</summary>
    public void Init()
    {
        AnimNumber = 0;
        Clear();
    }

    /// <summary>Ends every flight without crediting it; the count stays as it was.</summary>
    public void Clear() => RewardFlight.Clear(_stars);

    /// <summary>Flies <paramref name="number"/> stars from <paramref name="startPosition"/> to <paramref name="endPosition"/> (world points).</summary>
    public void Use(Vector3 startPosition, Vector3 endPosition, int number)
    {
        if (number <= 0) return;
        int sprites = number / StarsPerSprite + (number % StarsPerSprite > 0 ? 1 : 0);
        var start = RewardFlight.ToLocal(startPosition);
        var end = RewardFlight.ToLocal(endPosition);
        var control = new Vector3(end.X, start.Y - Dip, 0f);
        for (int k = 0; k < sprites; k++)
        {
            // Counted per sprite actually made, so a missing template can never hold the victory back.
            var star = RewardFlight.Make(Template, start);
            if (star is null) return;
            star.SetActive(false);
            _stars.Add(star);
            AnimNumber++;
            int carried = k == sprites - 1 && number % StarsPerSprite > 0 ? number % StarsPerSprite : StarsPerSprite;
            Tweens.DelayedCall(k * LaunchInterval, () =>
            {
                star.SetActive(true);
                RewardFlight.Fly(star, start, control, end, FlightSeconds, () => Completed(star, carried));
            }).SetTarget(star);
        }
    }

    void Completed(Node star, int carried)
    {
        GameMgr.I?.pChestCtrl?.Add(carried);
        AnimNumber = Math.Max(0, AnimNumber - 1);
        RewardFlight.Land(_stars, star);
        if (AnimNumber <= 0) GameMgr.I?.ShowVictoryDialog();
    }
}
