using System.Numerics;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// A reward bubble floating up the level screen: it offers <see cref="type"/>, hides itself when tapped (then tells
/// its owner) or when it reaches the top of its route, and is reused while hidden (<see cref="isFree"/>).
/// Main thread only.
/// </summary>
public class Bubble : Component
{
    public bool isFree { get; private set; } = true;

    public PropID type { get; protected set; }

    [Bind] public MButton clickButton = null!;

    public LeftOrRightMove move = null!;

    Action<Bubble>? _clickCallback;

    protected override void OnCreated()
    {
        move = GetComponent<LeftOrRightMove>() ?? AddComponent<LeftOrRightMove>();
        clickButton.onClick.AddListener(Click);
    }

    /// <summary>Sets what the bubble offers.</summary>
    public virtual void Init(PropID propId) => type = propId;

    public void AddClickCallback(Action<Bubble>? callback) => _clickCallback = callback;

    /// <summary>A tap: the bubble goes at once, then its owner hears of it.</summary>
    public virtual void Click(MButton button)
    {
        if (isFree) return;
        Hide();
        _clickCallback?.Invoke(this);
    }

    public virtual void Hide()
    {
        isFree = true;
        move.StopMove();
        Node.SetActive(false);
    }

    /// <summary>Shows the bubble at the start of a new route over <paramref name="boundaryPoints"/>.</summary>
    public virtual void Show(IReadOnlyList<Node> boundaryPoints, Node? moveArea)
    {
        isFree = false;
        Node.SetActive(true);
        move.AddMoveEndCallback(Hide);
        move.StartMove(boundaryPoints, moveArea);
    }

    /// <summary>Where rewards leave from: the bubble's middle unless a kind says otherwise.</summary>
    public virtual Vector3 GetPosition() => Node.Position;
}
