namespace TriPile.Data.Config;

/// <summary>One synthesis group of "Json/cfgSynthetic" (map keyed by the group id as text, in file order).</summary>
public sealed class cfgSynthetic
{
    /// <summary>0 = ordinary chain.</summary>
    public int type;
    /// <summary>Kinds always in the group, in chain order.</summary>
    public List<int> table = [];
    /// <summary>Kinds that join once the player has unlocked them.</summary>
    public List<int> lockTable = [];
    public string name = "";
}
