using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.UI.Effects;

/// <summary>
/// An effect with play, pause and stop (the bubble effects on the board). Stopping ends the emission
/// and, one second later when the live particles are gone, hides or removes the node and runs the
/// completion callback. <see cref="AddDuration"/> stops it after a time; playing again cancels a
/// pending stop, so a replayed effect is not hidden while it plays. An effect whose template starts it
/// stopped hides itself one second after it is made unless it is played first. Its delayed steps pause
/// with every other tween and die with the component. Main thread.
/// </summary>
public sealed class ParticleSystemInfo : Component
{
    /// <summary>Seconds between stopping the emission and hiding the node.</summary>
    public const float StopFadeTime = 1f;

    /// <summary>Template data: the state it starts in (default stopped).</summary>
    public ParticleSystemStatus status = ParticleSystemStatus.Stop;

    public Node? _self;
    public ParticleSystem? _particle;
    public Action? _playCompletedCallback;

    protected override void OnCreated()
    {
        _self = Node;
        _particle = GetComponent<ParticleSystem>();
        if (status == ParticleSystemStatus.Pause) Pause(true);
        else if (status == ParticleSystemStatus.Stop) Stop(false, true);
    }

    protected override void OnDestroyed() => CancelPending();

    /// <summary>Shows the node when hidden and plays; a pending stop is cancelled.</summary>
    public void Play(bool withChildren = true)
    {
        CancelPending();
        if (!Node.ActiveSelf) Node.SetActive(true);
        status = ParticleSystemStatus.Playing;
        ParticleSystemExtend.PlayOn(Node, withChildren);
    }

    /// <summary>Plays from now and stops when the effect has run its length plus <paramref name="offset"/> seconds.</summary>
    public void PlayOnce(bool isDestroy = false, float offset = 0f, bool withChildren = true)
    {
        Play(withChildren);
        AddDuration(ParticleSystemExtend.GetParticleDuration(Node) + offset, isDestroy, withChildren);
    }

    /// <summary>Stops the effect <paramref name="duration"/> seconds from now if it is still playing then; replaces an earlier pending stop.</summary>
    public void AddDuration(float duration, bool isDestroy = false, bool withChildren = true)
    {
        CancelPending();
        this.DelayCall(duration, () =>
        {
            if (status == ParticleSystemStatus.Playing) Stop(isDestroy, withChildren);
        });
    }

    /// <summary>Ends the emission now and hides (or removes) the node one second later.</summary>
    public void Stop(bool isDestroy = false, bool withChildren = true)
    {
        ParticleSystemExtend.StopOn(Node, withChildren);
        this.DelayCall(StopFadeTime, () =>
        {
            status = ParticleSystemStatus.Stop;
            if (isDestroy) Node.Destroy();
            else Node.SetActive(false);
            var done = _playCompletedCallback;
            _playCompletedCallback = null;
            done?.Invoke();
        });
    }

    public void Pause(bool withChildren = true)
    {
        status = ParticleSystemStatus.Pause;
        ParticleSystemExtend.PauseOn(Node, withChildren);
    }

    /// <summary>Sets the callback run once when the effect next ends (replacing an earlier one).</summary>
    public void AddPlayCompletedCallback(Action? callback) => _playCompletedCallback = callback;

    public void SetPosition(Vector3 position, bool isLocal = true)
    {
        if (isLocal) Node.LocalPosition = position;
        else Node.Position = position;
    }

    /// <summary>Sets the local Euler angles, degrees.</summary>
    public void SetAngle(Vector3 angle) => Node.LocalEulerAngles = angle;

    public void SetParent(Node? node, bool worldPositionStays = true) => Node.SetParent(node, worldPositionStays);

    void CancelPending() => Tweens.Kill(this);
}
