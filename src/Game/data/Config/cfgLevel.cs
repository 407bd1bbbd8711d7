namespace TriPile.Data.Config;

/// <summary>One hand-made level of "Json/cfgLevel" (list index = level index).</summary>
public sealed class cfgLevel
{
    public int id;
    /// <summary>Synthesis group draws: rows "group,count" joined by "|".</summary>
    public string task = "";
    /// <summary>Kind ids joined by "|", one entry (three tiles) each; repeats allowed.</summary>
    public string models = "";
    /// <summary>Seconds on the clock; -1 computes it, 0 or less means no clock.</summary>
    public int time;
    public int minNum;
}
