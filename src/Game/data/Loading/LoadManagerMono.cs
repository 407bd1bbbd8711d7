/*
 * Links the scene's frame loop to the load manager, with the static instance naming the one
 * component that polls.
 */
using TriPile.Engine.Scene;

namespace TriPile.Data.Loading;

/// <summary>Persistent component that runs <see cref="LoadManager"/>'s poll once per frame.</summary>
public sealed class LoadManagerMono : Component
{
    public static LoadManagerMono? instance;

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } && !ReferenceEquals(instance, this))
        {
            // A live poller exists, so the newcomer destroys its own node.
            Node.Destroy();
            return;
        }
        instance = this;
        Node.MarkPersistent();
    }

    protected override void OnDestroyed()
    {
        // A discarded duplicate must not clear the survivor's reference.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnUpdate()
    {
        if (ReferenceEquals(instance, this)) LoadManager.ins.Update();
    }
}
