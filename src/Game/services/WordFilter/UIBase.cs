using TriPile.Engine.Scene;

namespace TriPile.Services.WordBlocker;

/// <summary>Base of the filter components put on labels and input fields: which filter they use.</summary>
public abstract class UIBase : Component
{
    /// <summary>A named filter; empty for <see cref="TextFilterCenter.Default"/>.</summary>
    public string _customFilter = "";

    public TextFilter GetFilter() => _customFilter.Length == 0 ? TextFilterCenter.Default : TextFilterCenter.GetFilter(_customFilter);
}
