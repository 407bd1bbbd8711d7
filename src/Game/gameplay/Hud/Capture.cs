using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;

namespace TriPile.Gameplay.Hud;

/// <summary>
/// Relays what lies in its trigger while the level is played: every frame each collider inside is passed (its
/// parent) to <see cref="onStay"/>, and one that leaves to <see cref="onExit"/>. Nothing sets the two yet.
/// Main thread only.
/// </summary>
public sealed class Capture : Component, ITriggerHandler
{
    public Action<Node>? onStay, onExit;

    readonly List<Collider> inside = [];

    static bool Playing => GameMgr.I is { kGameStatus: GameStatus.Playing };

    public void OnTriggerEnter(Collider other)
    {
        if (!inside.Contains(other)) inside.Add(other);
    }

    public void OnTriggerExit(Collider other)
    {
        inside.Remove(other);
        if (Playing && other.Node.Parent is { } parent) onExit?.Invoke(parent);
    }

    protected override void OnUpdate()
    {
        if (onStay is null || !Playing) return;
        foreach (var c in inside)
            if (!c.IsDestroyed && c.Node.Parent is { } parent) onStay(parent);
    }
}
