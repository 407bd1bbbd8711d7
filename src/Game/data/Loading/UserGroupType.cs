namespace TriPile.Data.Loading;

/// <summary>The player's user group for split tests of configuration files.</summary>
public enum UserGroupType
{
    None = 0,
    Old = 1,
    New = 2,
}
