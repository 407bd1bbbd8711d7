using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.UI.Recipes;

/// <summary>
/// Pops its node in each time the component is enabled: from <see cref="fStart"/> past <see cref="fEnd"/>
/// by 0.1 in <see cref="fDelay"/>, a 0.1 s hold, then down to fEnd in fDelay; with <see cref="bLoop"/> it
/// waits <see cref="fWait"/> and pops again without end. The sequence has the id "TweenScale_Start";
/// disabling stops it. Settings come from the template.
/// </summary>
public sealed class TweenScale : Component
{
    public const string SequenceId = "TweenScale_Start";

    /// <summary>Seconds of each scale step.</summary>
    public float fDelay = 0.3f;
    /// <summary>Seconds between loops.</summary>
    public float fWait = 0.3f;
    public float fStart;
    public float fEnd = 1f;
    public bool bLoop;

    /// <summary>The running sequence, or null.</summary>
    public Sequence? sequence;

    protected override void OnEnabled()
    {
        sequence?.Kill();
        Node.LocalScale = Node.LocalScale with { X = fStart, Y = fStart };
        var seq = Tweens.Sequence()
            .Append(Node.TweenScale(TweenMgr.SetVec3(fEnd + 0.1f, fEnd + 0.1f, 1), fDelay))
            .AppendInterval(0.1f)
            .Append(Node.TweenScale(TweenMgr.SetVec3(fEnd, fEnd, 1), fDelay))
            .SetId(SequenceId);
        if (bLoop) seq.AppendInterval(fWait).SetLoops(-1, LoopType.Restart);
        sequence = seq;
    }

    protected override void OnDisabled()
    {
        sequence?.Kill();
        sequence = null;
    }
}
