namespace TriPile.UI.Localisation;

/// <summary>One record of "Json/cf_lang": an id and its texts, one per language ("Chinese=…|English=…").</summary>
public sealed class langDate
{
    public int id;
    public string content = "";
}
