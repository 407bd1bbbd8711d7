using System.Numerics;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.Tiles;

/// <summary>
/// One 3D tile, on the root of an "Elements/" template copy: its kind, whether it is picked or belongs to the
/// tray (locked), its outline, and its pick, release and highlight animations. Resting scale 1.1, picked 1.2.
/// Main thread only.
/// </summary>
public sealed class Element : Component
{
    public const float RestScale = 1.1f, SelectedScale = 1.2f;

    public const string SelectId = "Element_Select", CancelSelectId = "Element_Cancel_Select";
    public const string HighlightId = "Element_Highlight", CancelHighlightId = "Element_Cancel_Highlight";

    /// <summary>Colour and width (thousandths of the camera distance) of the rim of a picked or highlighted tile.</summary>
    public static readonly Engine.Color OutlineColour = new(0.2f, 0.95f, 0.35f);
    public const float OutlineWidth = 3f;

    public Node self = null!;

    /// <summary>The kind record: <c>cfg.id</c> decides which tiles match; its tray pose places the tile in the tray.</summary>
    public cfgModel cfg = new();

    public bool isSelected;

    /// <summary>In the tray or taken by an effect: may not be picked.</summary>
    public bool isLock;

    public Rigidbody? body;
    public Collider? mCollider;

    /// <summary>The rim drawn around the model, on top of the pile so a buried tile still shows it.</summary>
    public Outline3D? line;

    public Tween? cancelTw, cancelHighlightTw;
    public Sequence? selectedSeq, highlightSeq;

    protected override void OnCreated()
    {
        self = Node;
        body = Node.GetComponent<Rigidbody>();
        if (body is null) Missing(nameof(Rigidbody));
        line = Node.GetComponent<Outline3D>();
        if (line is null) Missing(nameof(Outline3D));
        mCollider = Node.Find(TileTemplates.ModelNode)?.GetComponent<Collider>();
        if (mCollider is null) Missing(nameof(Collider));
    }

    void Missing(string component) => Log.Error($"NAME:{Node.Name} no has componet {component}", "Element");

    protected override void OnDestroyed() => ClearAnimations();

    /// <summary>The set-up of a fresh tile: kind, not picked, not locked, resting scale, free body.</summary>
    public void Init(cfgModel model)
    {
        cfg = model;
        isSelected = false;
        isLock = false;
        self.LocalScale = new Vector3(RestScale);
        Freeze(RigidbodyConstraints.None);
    }

    /// <summary>Sets the body's frozen axes (none, all, or all but the vertical position on the first level).</summary>
    public void Freeze(RigidbodyConstraints constraints)
    {
        if (body is null) return;
        body.Constraints = constraints;
        if (constraints != RigidbodyConstraints.FreezeAll) body.WakeUp();
    }

    public void SetLine(bool isOpen)
    {
        if (line is null || line.Enabled == isOpen) return;
        line.Enabled = isOpen;
    }

    public void SetTrigger(bool isTrigger)
    {
        if (mCollider is null || mCollider.IsTrigger == isTrigger) return;
        mCollider.IsTrigger = isTrigger;
    }

    /// <summary>
    /// Picks the tile: outlined, frozen where it is; unless <paramref name="isFastSelect"/>, it grows to the
    /// picked scale in 0.2 s and then <paramref name="cback"/> runs.
    /// </summary>
    public void Selected(bool isFastSelect, Action<Element>? cback)
    {
        ClearAnimations();
        SetLine(true);
        isSelected = true;
        Freeze(RigidbodyConstraints.FreezeAll);
        if (isFastSelect) return;
        selectedSeq = Tweens.Sequence()
            .Append(self.TweenScale(SelectedScale, 0.2f).SetEase(Ease.Linear))
            .SetId(SelectId)
            .SetTarget(self)
            .OnComplete(() => cback?.Invoke(this));
    }

    /// <summary>
    /// Releases the pick. Fast: only the animations stop (outline and freeze stay, for the tray to take the
    /// tile). Otherwise the tile goes back to physics (on the first level it may only fall straight down) and
    /// shrinks to the resting scale in <paramref name="time"/> seconds, then <paramref name="cback"/> runs.
    /// </summary>
    public void CancelSelect(bool isFastCancel, float time, Action? cback)
    {
        ClearAnimations();
        isSelected = false;
        if (isFastCancel) return;
        SetLine(false);
        Freeze(DB.User.Curlv == 0 ? RigidbodyConstraints.FreezeAllButPositionY : RigidbodyConstraints.None);
        cancelTw = self.TweenScale(RestScale, time).SetEase(Ease.Linear).SetId(CancelSelectId).OnComplete(cback);
    }

    /// <summary>The idle tip's pulse: outlined and grown to 1.2 in 0.2 s, or back to 1.1 in 0.5 s without the outline.</summary>
    public void Highlight(bool isLight)
    {
        highlightSeq?.Kill();
        highlightSeq = null;
        cancelHighlightTw?.Kill();
        cancelHighlightTw = null;
        SetLine(isLight);
        if (isLight)
            highlightSeq = Tweens.Sequence().Append(self.TweenScale(SelectedScale, 0.2f).SetEase(Ease.Linear)).SetId(HighlightId).SetTarget(self);
        else
            cancelHighlightTw = self.TweenScale(RestScale, 0.5f).SetEase(Ease.Linear).SetId(CancelHighlightId);
    }

    /// <summary>Destroys the tile; its animations stop now, not at the end of the frame.</summary>
    public void Delete()
    {
        ClearAnimations();
        self.Destroy();
    }

    public void SetParentNode(Node node, bool isWorld) => self.SetParent(node, isWorld);

    public void AddForce(Vector3 force, ForceMode mode) => body?.AddForce(force, mode);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, unless the tile is destroyed first.</summary>
    public Tween DelayCall(float delay, Action callback) => Tweens.DelayedCall(delay, callback).SetTarget(self);

    // Every tween on the tile's transform goes, including a running flight.
    void ClearAnimations()
    {
        Tweens.Kill(self);
        selectedSeq?.Kill();
        selectedSeq = null;
        cancelTw?.Kill();
        cancelTw = null;
        highlightSeq?.Kill();
        highlightSeq = null;
        cancelHighlightTw?.Kill();
        cancelHighlightTw = null;
    }
}
