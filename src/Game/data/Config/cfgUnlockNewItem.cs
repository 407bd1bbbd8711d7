/*
 * Plain row data without logic; the texts start empty, not null.
 */
namespace TriPile.Data.Config;

/// <summary>One row of "Json/cfgUnlockNewItem".</summary>
public sealed class cfgUnlockNewItem
{
    public int level;
    public int unlockid;
    public string unlockIcon = "";
    public string desc = "";
}
