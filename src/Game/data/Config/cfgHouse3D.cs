namespace TriPile.Data.Config;

/// <summary>One house-decoration task of "Json/cfgHouse3D" (map keyed by the task id as text).</summary>
public sealed class cfgHouse3D
{
    public int id;
    /// <summary>Block ids the task places; values of 0 or less are ignored.</summary>
    public List<int> modelIDs = [];
    /// <summary>Price in stars.</summary>
    public int starCount;
    public string desc = "";
    /// <summary>Task ids the task opens; values of 0 or less are ignored.</summary>
    public List<int> unlockTask = [];
}
