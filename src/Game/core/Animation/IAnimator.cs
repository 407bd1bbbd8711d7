namespace TriPile.Core;

/// <summary>
/// What the frame-event helpers need of an animator: a component on the animated node with a controller
/// of clips and parameters. The engine's clip player implements it. Main thread only.
/// </summary>
public interface IAnimator
{
    /// <summary>The animated node; its name names the animator in log lines.</summary>
    TriPile.Engine.Scene.Node Node { get; }

    /// <summary>The clips of the controller, or null when no controller is attached.</summary>
    IReadOnlyList<IAnimationClip>? clips { get; }

    /// <summary>Re-reads the clips' events after they changed.</summary>
    void Rebind();

    void SetBool(string name, bool value);
    void SetBool(int id, bool value);
    void SetFloat(string name, float value);
    void SetFloat(string name, float value, float dampTime, float deltaTime);
    void SetFloat(int id, float value);
    void SetFloat(int id, float value, float dampTime, float deltaTime);
    void SetTrigger(string name);
    void SetTrigger(int id);
}
