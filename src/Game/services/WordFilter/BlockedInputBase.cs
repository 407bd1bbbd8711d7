using TriPile.Engine.UI;

namespace TriPile.Services.WordBlocker;

/// <summary>An input field that reports, when editing ends, whether what was typed is free of blocked words.</summary>
public abstract class BlockedInputBase : UIBase
{
    /// <summary>Raised with true for a text without blocked words, false otherwise.</summary>
    public UiEvent<bool> _onValidation = new();

    InputField? field;

    protected override void OnCreated()
    {
        field = GetComponent<InputField>();
        field?.OnEndEdit.AddListener(CheckValid);
    }

    protected override void OnDestroyed() => field?.OnEndEdit.RemoveListener(CheckValid);

    public virtual void CheckValid(string content) => _onValidation.Invoke(!GetFilter().CheckWord(content ?? ""));
}
