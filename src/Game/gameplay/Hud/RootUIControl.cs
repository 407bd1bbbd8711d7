using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Hud;

/// <summary>The level screen's head-up display: the level number. Main thread only.</summary>
public sealed class RootUIControl : Component
{
    [Bind] public Label ttLevel = null!;

    /// <summary>A level start: shows the level's number through the label's language template.</summary>
    public void Init()
    {
        if (ttLevel is not null) LanguageExtend.SetLBy(ttLevel, DB.User.Curlv + 1);
    }
}
