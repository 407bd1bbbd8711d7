namespace TriPile.Activities;

/// <summary>Language keys of road to riches.</summary>
public static class RoadKeys
{
    public const string Title = "RoadToRiches.Title", Desc = "RoadToRiches.Desc", Play = "RoadToRiches.Play";
}
