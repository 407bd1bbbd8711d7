using System.Globalization;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.UI;

namespace TriPile.UI.Localisation;

/// <summary>
/// Localised texts and pictures on labels and images. A label's key lives in the
/// <see cref="LanguageBase"/> on its node; keys applied through here are kept there with their
/// arguments, so the label shows the same entry again in a new language. Main thread.
/// </summary>
public static class LanguageExtend
{
    const string Tag = "Lang";

    /// <summary>Shows the entry <paramref name="key"/> (formatted with <paramref name="args"/> when there are any); an unknown key leaves the text as it is.</summary>
    public static void SetLKey(Label text, string key, params object?[] args)
    {
        if (text.GetComponent<LanguageBase>() is { } lb)
        {
            lb.key = key;
            lb.args = args;
        }
        Apply(text, key, args);
    }

    /// <summary>Shows again the key the label's <see cref="LanguageBase"/> holds, with <paramref name="args"/>; nothing without one.</summary>
    public static void SetLBy(Label text, params object?[] args)
    {
        if (text.GetComponent<LanguageBase>() is not { } lb) return;
        lb.args = args;
        Apply(text, lb.key, args);
    }

    /// <summary>Gives the image the picture "Language/Picture/" + the entry's value of its <see cref="LanguageBase"/>'s key, at its native size.</summary>
    public static void SetLBy(Image image)
    {
        if (image.GetComponent<LanguageBase>() is not { } lb) return;
        if (LanguageManager.Instance.GetLanguageDataByKey(lb.key) is not { } data) return;
        var sprite = LoadMgr.Load<Sprite>("Language/Picture/" + data.value);
        if (sprite is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>Stores the key in the label's <see cref="LanguageBase"/> without showing it.</summary>
    public static void SetLBaseKey(Label text, string key)
    {
        if (text.GetComponent<LanguageBase>() is { } lb) lb.key = key;
    }

    /// <summary>Makes <paramref name="callback"/> what runs for this label when the language changes (instead of re-applying its key).</summary>
    public static void SetLEvent(Label text, LanguageManager.EventFunc callback) =>
        text.GetComponent<LanguageBase>()?.SetEventFunc(callback);

    /// <summary>Runs the label's language-change callback now.</summary>
    public static void ExecuteLEvent(Label text) => text.GetComponent<LanguageBase>()?.ExecuteEventFunc();

    internal static void Apply(Label text, string key, object?[] args)
    {
        if (key.Length == 0) return;
        if (LanguageManager.Instance.GetLanguageDataByKey(key) is { } data) _SetLanguageText(text, data, args);
    }

    /// <summary>
    /// The entry's text on the label (a composite format filled with <paramref name="args"/> when
    /// there are any; a text that is not a valid format is logged and shown as it is), then its font
    /// size and font when the entry sets them. An unknown font keeps the label's.
    /// </summary>
    public static void _SetLanguageText(Label text, LanguageData data, object?[] args)
    {
        var s = data.value;
        if (args.Length > 0)
        {
            try { s = string.Format(CultureInfo.InvariantCulture, data.value, args); }
            catch (FormatException)
            {
                Log.Error($"Language text '{data.value}' is not a valid format for {args.Length} value(s); shown unformatted", Tag);
            }
        }
        text.Text = s;
        if (data.fontSize != -1) text.FontSize = data.fontSize;
        if (data.fontIndex != -1 && LanguageManager.Instance.font.TryGetFont(data.fontIndex, out var f)) text.Font = f;
    }
}
