using System.Numerics;
using TriPile.Activities;
using TriPile.Engine.Input;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Services;
using TriPile.UI.Dialogs;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// Takes the level's reward bubbles the way a player does, for the autoplay and the samples: it taps a bubble that
/// has floated for <see cref="BubbleWait"/> seconds, lets a placeholder video play to its end and closes it, and
/// spins the prize wheel once it is open. It uses the second finger, so the tile bot keeps the first. Main thread.
/// </summary>
public sealed class RewardAutoplay : Component
{
    public float BubbleWait = 1.5f, CloseWait = 0.4f;

    const int Finger = 1;

    bool touching;
    float bubbleSeen, endedFor;

    /// <summary>Bubbles tapped and spins started so far.</summary>
    public int BubblesTaken { get; private set; }
    public int Spins { get; private set; }

    protected override void OnUpdate()
    {
        var input = Input.State;
        if (touching)
        {
            input.ReleaseTouchPoint(Finger);
            touching = false;
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if ((ATAdManager.I?.Network as SimulatedAdNetwork)?.Current is { } ad)
        {
            endedFor = ad.Ended ? endedFor + dt : 0f;
            if (endedFor >= CloseWait)
            {
                ad.Close();
                endedFor = 0f;
            }
            return;
        }
        if (Node.FindActive("TurntableDialog")?.GetComponent<TurntableDialog>() is { } wheel)
        {
            if (wheel.pDialog.State == DialogState.Open && wheel.rotateButton.interactable && Tap(wheel.rotateButton.Node)) Spins++;
            return;
        }
        Bubble? shown = null;
        if (GameMgr.I is { kGameStatus: GameStatus.Playing, isPause: false, bubblesControl: { } bubbles })
            foreach (var b in bubbles.Bubbles)
                if (!b.isFree) shown = b;
        if (shown is null)
        {
            bubbleSeen = 0f;
            return;
        }
        bubbleSeen += Time.DeltaTime;
        if (bubbleSeen >= BubbleWait && Tap(shown.clickButton.Node)) BubblesTaken++;
    }

    bool Tap(Node target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect || !rect.LocalToScreen(rect.Rect.Center, out var at)) return false;
        Input.State.SetTouchPoint(Finger, at);
        touching = true;
        bubbleSeen = 0f;
        return true;
    }
}
