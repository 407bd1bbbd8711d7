namespace TriPile.Data.Config;

/// <summary>A time factor row; no table of it is loaded.</summary>
public sealed class cfgLevelTimeK
{
    public float K;
}
