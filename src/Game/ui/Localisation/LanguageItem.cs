using TriPile.Engine.Scene;
using TriPile.UI.Buttons;

namespace TriPile.UI.Localisation;

/// <summary>A row of a language list; its handlers do nothing (the settings page handles the choice).</summary>
public sealed class LanguageItem : Component
{
    public Node? toggle;
    public string key = "";

    public void ClickToggle(bool isOn) { }

    public void ClickBtn(MButton button) { }
}
