using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Level;

namespace TriPile.Gameplay.Hud;

/// <summary>The level screen's head-up display: the level number. Main thread only.</summary>
public sealed class RootUIControl : Component
{
    public Label? ttLevel;

    /// <summary>A level start: shows the level's number.</summary>
    public void Init()
    {
        if (ttLevel is not null) ttLevel.Text = LevelMgr.GetLevelName(DB.User.Curlv);
    }
}
