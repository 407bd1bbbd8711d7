using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// Receives the injected "AnimatorEventCallBack" clip events on an animated node and runs the callbacks
/// registered for that animator, clip and frame. Its animator and registry are taken when it starts.
/// </summary>
public sealed class CallbackListener : Component
{
    public IAnimator? animator;
    public A_EventHandler? eventHandler;

    protected override void OnStarted()
    {
        animator ??= AnimatorBridge.Find(Node);
        eventHandler = A_EventHandler.Handler;
    }

    /// <summary>
    /// Called by name from the clip player; frame = clip frame rate × event time, rounded to the nearest
    /// frame. (Rounding up would turn frame 15 of a 25 fps clip, 15 / 25 × 25 = 15.000001, into frame 16.)
    /// </summary>
    public void AnimatorEventCallBack(ClipEvent evt)
    {
        var clip = evt.clip;
        if (clip is null || eventHandler is null) return;
        int frame = (int)MathF.Round(clip.frameRate * evt.time);
        eventHandler.GetAction(animator, clip, frame)?.Invoke(evt);
    }
}
