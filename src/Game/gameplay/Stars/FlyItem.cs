using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.Gameplay.Stars;

/// <summary>
/// A reusable flying star. Its users pool items themselves: they take the first item whose
/// <see cref="isFree"/> is true, or make one from their template. Two flights, both 0.6 s along a cubic
/// Bezier curve: <see cref="Fly"/> moves the world position and shrinks the star (a merge's stars in the 3D
/// scene), <see cref="Fly2D"/> moves the local position on the interface (the time left turning into stars).
/// Main thread only.
/// </summary>
public sealed class FlyItem : Component
{
    public const float FlightSeconds = 0.6f, EndScale3D = 0.4f;

    /// <summary>How far the 3D curve first comes towards the camera (−z), and how far the 2D one dips (interface units).</summary>
    public const float Lift3D = 1f, Dip2D = 100f;

    /// <summary>Free to be reused: false from the start of a flight until it ends, and for a new item until its first flight ends.</summary>
    public bool isFree { get; private set; }

    public Node self = null!;
    public Tween? moveTw, scaleTw;

    /// <summary>Not used by the flights.</summary>
    public Vector3 endScale = new(0.8f);

    protected override void OnCreated() => self = Node;

    // Killed first, so no completion runs for a destroyed item.
    protected override void OnDestroyed()
    {
        moveTw?.Kill();
        scaleTw?.Kill();
    }

    /// <summary>Flies the world position from <paramref name="sPos"/> to <paramref name="ePos"/> under <paramref name="pNode"/>, shrinking to 0.4; hidden at the end, then <paramref name="cback"/> runs.</summary>
    public void Fly(Node pNode, Vector3 sPos, Vector3 ePos, Action? cback)
    {
        isFree = false;
        self.Position = sPos;
        self.SetParent(pNode, keepWorldPose: false);
        self.SetActive(true);
        var p1 = sPos with { Z = sPos.Z - Lift3D };
        var p2 = new Vector3(ePos.X, sPos.Y, sPos.Z - Lift3D);
        moveTw = self.DOBezier(FlightSeconds, sPos, p1, p2, ePos).SetTarget(self);
        scaleTw = self.TweenScale(EndScale3D, FlightSeconds);
        moveTw.OnComplete(() =>
        {
            isFree = true;
            self.SetActive(false);
            cback?.Invoke();
        });
    }

    /// <summary>
    /// Flies the local position from <paramref name="sPos"/> to <paramref name="ePos"/> under <paramref name="pNode"/>
    /// (drawn on top); at the end the item is destroyed or hidden, then <paramref name="cback"/> runs with
    /// <paramref name="carriedValue"/>.
    /// </summary>
    public void Fly2D(Node pNode, Vector3 sPos, Vector2 ePos, Action<int>? cback, bool isDestroy, int carriedValue)
    {
        isFree = false;
        self.SetActive(true);
        self.LocalPosition = sPos;
        self.SetParent(pNode, keepWorldPose: false);
        self.SetAsLastSibling();
        var p3 = new Vector3(ePos.X, ePos.Y, 0f);
        var p1 = new Vector3(sPos.X, sPos.Y - Dip2D, 0f);
        var p2 = new Vector3((sPos.X + ePos.X) / 2f, sPos.Y - Dip2D, 0f);
        moveTw = self.DOLocalBezier(FlightSeconds, sPos, p1, p2, p3).SetTarget(self);
        moveTw.OnComplete(() =>
        {
            isFree = true;
            if (isDestroy) self.Destroy();
            else self.SetActive(false);
            cback?.Invoke(carriedValue);
        });
    }
}
