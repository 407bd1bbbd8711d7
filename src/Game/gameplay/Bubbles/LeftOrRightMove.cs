using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// Floats a bubble up the screen in a zig-zag between two side points, 300 units higher at each side, until the
/// height of a third point, then runs its end callback. The points and the moved rectangle share one parent.
/// Main thread only; allocates nothing per frame.
/// </summary>
public sealed class LeftOrRightMove : Component
{
    /// <summary>How much higher each leg ends than the last.</summary>
    public const float LegRise = 300f;

    /// <summary>Local units per second of scaled frame time.</summary>
    public float moveSpeed = 100f;

    /// <summary>The moved rectangle; the component's own node unless set.</summary>
    public RectTransform? moveNode;

    Action? _moveEndCallback;
    bool _isMove;
    Vector3 _curPosition, _endPosition;
    readonly List<Vector3> _route = [];
    int _next;

    public bool IsMoving => _isMove;

    /// <summary>The points still to visit, the current target first.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    protected override void OnCreated() => moveNode ??= GetComponent<RectTransform>();

    public void AddMoveEndCallback(Action? callback) => _moveEndCallback = callback;

    /// <summary>
    /// Builds the route over <paramref name="boundaryPoints"/> ([0] left, [1] right, [2] the top height), starting on
    /// a random side just outside it, and starts. A top no higher than the start gives no route: the move ends at once.
    /// </summary>
    public void StartMove(IReadOnlyList<Node> boundaryPoints, Node? moveArea)
    {
        _route.Clear();
        _next = 0;
        var node = moveNode?.Node ?? Node;
        float w = moveNode?.SizeDelta.X ?? 0f;
        if (boundaryPoints.Count < 3)
        {
            End();
            return;
        }
        bool r = MRandom.Range(0, 2) == 1;
        var side = boundaryPoints[r ? 0 : 1].LocalPosition;
        var start = new Vector3(side.X + (r ? -w / 2f : w / 2f), side.Y + w / 2f, side.Z);
        node.LocalPosition = start;
        float top = boundaryPoints[2].LocalPosition.Y;
        float y = start.Y;
        bool e = r;
        while (y < top)
        {
            var p = boundaryPoints[e ? 1 : 0].LocalPosition;
            y += LegRise;
            _route.Add(new Vector3(p.X + (e ? -w / 2f : w / 2f), MathF.Min(top, y), p.Z));
            e = !e;
        }
        if (_route.Count == 0)
        {
            End();
            return;
        }
        var last = _route[^1];
        _route[^1] = last with { X = last.X + (e ? -w / 2f : w / 2f) };
        _curPosition = start;
        _endPosition = _route[0];
        _isMove = true;
    }

    public void StopMove() => _isMove = false;

    protected override void OnUpdate()
    {
        if (!_isMove) return;
        var node = moveNode?.Node ?? Node;
        float step = moveSpeed * Time.DeltaTime;
        while (step > 0f)
        {
            var to = _endPosition - _curPosition;
            float d = to.Length();
            if (d > step)
            {
                _curPosition += to / d * step;
                break;
            }
            _curPosition = _endPosition;
            step -= d;
            if (++_next >= _route.Count)
            {
                node.LocalPosition = _curPosition;
                End();
                return;
            }
            _endPosition = _route[_next];
        }
        node.LocalPosition = _curPosition;
    }

    void End()
    {
        _isMove = false;
        _moveEndCallback?.Invoke();
    }
}
