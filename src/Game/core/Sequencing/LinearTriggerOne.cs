namespace TriPile.Core;

/// <summary>An ordered queue of steps; each step calls <see cref="Next"/> when its work is done.</summary>
public sealed class LinearTriggerOne
{
    public string key = "";
    int _index;
    readonly List<Action> _methods = [];

    public LinearTriggerOne Push(Action step)
    {
        _methods.Add(step);
        return this;
    }

    public LinearTriggerOne Prepend(Action step)
    {
        _methods.Insert(0, step);
        return this;
    }

    /// <summary>Runs the next step; the index moves first, so a step calling Next at once runs the following one nested.</summary>
    public void Next()
    {
        if (_index == _methods.Count) return;
        _index++;
        _methods[_index - 1]();
    }

    public bool IsComplete => _index == _methods.Count;

    /// <summary>Rewinds to the first step, keeping the steps.</summary>
    public void Init() => _index = 0;

    public void Clear()
    {
        _index = 0;
        _methods.Clear();
    }
}
