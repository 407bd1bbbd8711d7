using System.Text.Json.Serialization;
using TriPile.UI.Localisation;

namespace TriPile.Services;

/// <summary>One row of "Json/cfbt_notification": when a reminder goes out and which message group its text comes from.</summary>
public sealed class NotificationCfg
{
    /// <summary>Notification id; 3 is the one-off reminder 1000 s after leaving.</summary>
    public int id;
    /// <summary>Daily.</summary>
    public bool isRepeat;
    /// <summary>Minutes: after midnight for daily rows, after now for one-off rows.</summary>
    public int startTime;
    /// <summary>Read, not used.</summary>
    public int repeatTime;
    public int groupId;
    /// <summary>Fixed delivery date of a one-off row.</summary>
    public DateTime? date;
    /// <summary>Title and body with one variant per language ("Chinese=…|English=…"), taken from the picked message.</summary>
    public string titleLang = "";
    public string messageLang = "";
    /// <summary>Large-icon name; the picked message's when it has one.</summary>
    public string bg = "";

    [JsonIgnore] string? _title, _message;

    /// <summary>The title in the current language.</summary>
    [JsonIgnore] public string title => _title = Lang.GetStringLang(titleLang);

    /// <summary>The body in the current language.</summary>
    [JsonIgnore] public string message => _message = Lang.GetStringLang(messageLang);

    /// <summary>Takes the texts of a random message of the row's group; false when the group has none.</summary>
    public bool GetMessageLang()
    {
        var m = NotificationMessageCfg.RandomMessageWithGroupId(groupId);
        if (m is null) return false;
        titleLang = m.titleLang;
        messageLang = m.messageLang;
        if (!string.IsNullOrEmpty(m.bg)) bg = m.bg;
        return true;
    }
}
