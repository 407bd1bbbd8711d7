using TriPile.Engine.Scene;

namespace TriPile.UI.Localisation;

/// <summary>
/// A localised element: it holds a language key and re-applies it whenever the language changes.
/// With <see cref="bAwake"/> (the default) it applies itself and starts listening when it is created.
/// Main thread.
/// </summary>
public class LanguageBase : Component
{
    /// <summary>Kept for templates; nothing reads them.</summary>
    public string language = "", value = "";

    /// <summary>The language entry shown.</summary>
    public string key = "";

    public bool bAwake = true;

    /// <summary>What runs when the language changes (normally <see cref="OnSet"/>).</summary>
    public LanguageManager.EventFunc? func_event;

    /// <summary>The format arguments the key was last applied with, kept so a language change shows them again.</summary>
    internal object?[] args = [];

    /// <summary>Applies <see cref="key"/> to the element. Nothing in the base.</summary>
    public virtual void OnSet() { }

    protected override void OnCreated()
    {
        if (!bAwake) return;
        OnSet();
        SetEventFunc(OnSet);
    }

    protected override void OnDestroyed() => RemoveFunc();

    protected override void CopyTo(Component clone)
    {
        var c = (LanguageBase)clone;
        c.func_event = null;
        c.args = [.. args];
    }

    /// <summary>Stores <paramref name="newKey"/> and applies it.</summary>
    public void SetContents(string newKey)
    {
        key = newKey;
        OnSet();
    }

    /// <summary>Makes <paramref name="callback"/> this element's language-change callback, replacing the previous one.</summary>
    public void SetEventFunc(LanguageManager.EventFunc callback)
    {
        RemoveFunc();
        func_event = callback;
        LanguageManager.Instance.LanguageChanged += callback;
    }

    public void RemoveFunc()
    {
        if (func_event is null) return;
        if (LanguageManager.IsMade) LanguageManager.Instance.LanguageChanged -= func_event;
        func_event = null;
    }

    public void ExecuteEventFunc() => func_event?.Invoke();
}
