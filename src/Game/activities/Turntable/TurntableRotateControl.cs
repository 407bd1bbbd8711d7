using TriPile.Core;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// The spin of the prize wheel: it speeds up for <see cref="accelerateTime"/>, holds <see cref="maxSpeed"/> for
/// <see cref="uniformSpeedTime"/>, then eases onto a stopping angle chosen at the start, at least 4 degrees inside
/// the target sector and <see cref="reduceSpeedTurnsNumber"/> whole turns further on. Sectors run clockwise from
/// the pointer at the top, sector 1 centred under it at rest. Angles are degrees of the turning node's z rotation.
/// Main thread only; allocates nothing per frame.
/// </summary>
public sealed class TurntableRotateControl : Component
{
    public enum State { Standby = 0, Accelerate = 1, ReduceSpeed = 2 }

    /// <summary>How far inside a sector's edges the wheel stops at least.</summary>
    public const float EdgeMargin = 4f;

    public int areaNumber = TurntableMgr.DefaultAreaNumber;
    public bool isCenter = true;
    [Bind(Optional = true)] public Node? rotateNode;
    public float accelerateTime = 1f;
    public float maxSpeed = 3000f;
    public float uniformSpeedTime = 1f;
    public int reduceSpeedTurnsNumber = 20;
    public float reduceSpeedK = 1.5f;

    Action<int>? _enterAreaCallback, _completedCallback;
    State _curState = State.Standby;
    float _curAngle, _endAngle, _duration;
    int _areaId, _curAreaId;

    public State CurState => _curState;
    public float EndAngle => _endAngle;
    public float CurAngle => _curAngle;
    public int CurAreaId => _curAreaId;

    public void AddEnterAreaCallback(Action<int>? callback) => _enterAreaCallback = callback;
    public void AddCompletedCallback(Action<int>? callback) => _completedCallback = callback;

    /// <summary>Starts a spin that stops on sector <paramref name="areaId"/> (1-based).</summary>
    public void Rotate(int areaId)
    {
        _areaId = areaId;
        _endAngle = StopAngle(areaId, MRandom.Range(EdgeMargin - Step / 2f, Step / 2f - EdgeMargin));
        _duration = 0f;
        _curAngle = 0f;
        _curAreaId = 0;
        _curState = State.Accelerate;
    }

    float Step => 360f / areaNumber;

    /// <summary>The stopping angle for sector <paramref name="areaId"/>, <paramref name="jitter"/> degrees off its middle.</summary>
    public float StopAngle(int areaId, float jitter)
    {
        float step = Step;
        float b = areaId == 1 ? step : step * (areaNumber - areaId + 2);
        b -= isCenter ? step : step / 2f;
        return -(b + jitter) - reduceSpeedTurnsNumber * 360f;
    }

    /// <summary>The sector under the pointer when the wheel stands at <paramref name="angle"/>.</summary>
    public int AreaAt(float angle)
    {
        float step = Step;
        int k = (int)((MathF.Abs(angle) + 360f / (2f * areaNumber)) / step) % areaNumber;
        return k == 0 ? 1 : areaNumber - k + 1;
    }

    protected override void OnUpdate()
    {
        if (_curState != State.Standby) Advance(Time.DeltaTime);
    }

    /// <summary>One step of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        _duration += dt;
        if (_curState == State.Accelerate)
        {
            float factor = Math.Clamp(_duration / accelerateTime, 0f, 1f);
            float delta = factor * maxSpeed * dt;
            _curAngle += delta;
            EnterArea(_curAngle);
            if (rotateNode is not null) rotateNode.LocalEulerAngles = rotateNode.LocalEulerAngles with { Z = Wrap(-_curAngle) };
            if (_duration > accelerateTime + uniformSpeedTime)
            {
                // The same orientation as a value from -360 to 0, from which the slowing down eases on.
                _curAngle = (Wrap(-_curAngle) - 360f) % 360f;
                _curState = State.ReduceSpeed;
            }
            return;
        }
        if (_curState != State.ReduceSpeed) return;
        _curAngle += (_endAngle - _curAngle) * Math.Min(1f, dt * reduceSpeedK);
        if (rotateNode is not null) rotateNode.LocalEulerAngles = rotateNode.LocalEulerAngles with { Z = _curAngle % 360f };
        EnterArea(_curAngle);
        if (MathF.Abs(_curAngle - _endAngle) <= 1f)
        {
            _curState = State.Standby;
            _completedCallback?.Invoke(_areaId);
        }
    }

    void EnterArea(float angle)
    {
        int area = AreaAt(angle);
        if (area == _curAreaId) return;
        _curAreaId = area;
        _enterAreaCallback?.Invoke(area);
    }

    static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}
