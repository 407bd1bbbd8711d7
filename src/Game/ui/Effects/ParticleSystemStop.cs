using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.UI.Effects;

/// <summary>
/// A pooled one-shot effect (the tray's merge bursts): <see cref="Play"/> moves it to a world position,
/// shows and plays it, and hides it again when it has run out, setting <see cref="isStop"/> so the pool
/// can hand it out again. Playing again before then restarts it and puts the hide off to the new end.
/// A template made only of looping systems is shown for <see cref="LoopingShowTime"/>.
/// </summary>
public sealed class ParticleSystemStop : Component
{
    /// <summary>Seconds a looping-only effect is shown.</summary>
    public const float LoopingShowTime = 1f;

    /// <summary>True once the effect has run out and hidden itself.</summary>
    public bool isStop;

    public Node? self;
    public ParticleSystem? particle;

    /// <summary>Seconds from a play to the hide; taken at the first play.</summary>
    public float stopTime = -1f;

    Tween? pendingHide;
    bool measured;

    public void Play(Vector3 pos)
    {
        if (!measured)
        {
            measured = true;
            self = Node;
            particle = GetComponent<ParticleSystem>();
            stopTime = ParticleSystemExtend.GetParticleDuration(Node);
        }
        isStop = false;
        Node.Position = pos;
        Node.SetActive(true);
        ParticleSystemExtend.PlayOn(Node);
        pendingHide?.Kill();
        pendingHide = this.DelayCall(stopTime >= 0 ? stopTime : LoopingShowTime, Finish);
    }

    void Finish()
    {
        pendingHide = null;
        isStop = true;
        Node.SetActive(false);
    }

    protected override void CopyTo(Component clone)
    {
        var c = (ParticleSystemStop)clone;
        c.pendingHide = null;
        c.measured = false;
        c.self = null;
        c.particle = null;
    }
}
