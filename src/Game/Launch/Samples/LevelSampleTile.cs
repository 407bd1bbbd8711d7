using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// One tile of the level sample, on the root of an "Elements/" template copy: its kind, whether it is
/// picked or belongs to the tray, and its pick and release animations. Main thread.
/// </summary>
internal sealed class LevelSampleTile : Component
{
    /// <summary>Colour and width (thousandths of the camera distance) of the outline around a picked or pointed-at tile.</summary>
    public static readonly Engine.Color OutlineColour = new(0.2f, 0.95f, 0.35f);
    const float OutlineWidth = 3f;

    Tween? scaleTween;
    MeshRenderer renderer = null!;

    public TileModelDef Kind { get; private set; } = null!;

    /// <summary>Index of the kind among the scene's kinds: equal ids fuse.</summary>
    public int KindId { get; private set; }

    public Rigidbody Body { get; private set; } = null!;
    public Collider Collider { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    /// <summary>Sent to the tray (flying, landed or fusing): it can no longer be picked.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>
    /// Outline around the model, for the tile under the pointer and the picked one: drawn on top, so a
    /// tile deep in the pile still shows its rim and comes to the front.
    /// </summary>
    public bool Outline
    {
        get => renderer.OutlineEnabled;
        set => renderer.OutlineEnabled = value;
    }

    public void Init(TileModelDef kind, int kindId)
    {
        Kind = kind;
        KindId = kindId;
        Body = Node.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Node.Name} has no rigid body");
        renderer = Node.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{Node.Name} has no renderer");
        renderer.OutlineOnTop = true;
        renderer.OutlineColor = OutlineColour;
        renderer.OutlineWidth = OutlineWidth;
        Collider = Node.Find(TileTemplates.ModelNode)?.GetComponent<Collider>()
            ?? throw new InvalidOperationException($"{Node.Name} has no collider on its Model child");
    }

    /// <summary>Picks the tile: frozen where it is, outlined, growing to the picked scale.</summary>
    public void Select()
    {
        KillScale();
        IsSelected = true;
        Outline = true;
        Body.Constraints = RigidbodyConstraints.FreezeAll;
        scaleTween = Node.TweenScale(LevelSampleLayout.SpawnScale, 0.2f);
    }

    /// <summary>Lets the tile go back to physics, shrinking to the resting scale over <paramref name="seconds"/>.</summary>
    public void Release(float seconds, Action? settled = null)
    {
        KillScale();
        IsSelected = false;
        Outline = false;
        Body.Constraints = RigidbodyConstraints.None;
        Body.WakeUp();
        scaleTween = Node.TweenScale(LevelSampleLayout.RestScale, seconds);
        if (settled is not null) scaleTween.OnComplete(settled);
    }

    /// <summary>Ends the pick without releasing: the tray takes the tile frozen as it is.</summary>
    public void TakeForTray()
    {
        KillScale();
        IsSelected = false;
        IsLocked = true;
    }

    void KillScale()
    {
        scaleTween?.Kill();
        scaleTween = null;
    }
}
