namespace TriPile.UI.Localisation;

/// <summary>An offered language of "Language/Jsons/LanguageConfig": its position, its name (the file's name, a <c>SystemLanguage</c> name) and the text the settings list shows.</summary>
public sealed class ConfigurationData
{
    public int index;
    public string name = "";
    public string describe = "";
}
