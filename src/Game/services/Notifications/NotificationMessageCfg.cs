namespace TriPile.Services;

/// <summary>One row of "Json/cfbt_notificationMessage": a reminder text of a group, in every language. Holds both tables.</summary>
public sealed class NotificationMessageCfg
{
    public int id;
    public int groupId;
    public string titleLang = "";
    public string messageLang = "";
    /// <summary>Read, not used.</summary>
    public string titleLangIOS = "";
    public string messageLangIOS = "";
    public string bg = "";

    /// <summary>The schedule rows, filled by the loading screen; null until then.</summary>
    public static List<NotificationCfg>? nclist;

    /// <summary>The message rows, filled by the loading screen; null until then.</summary>
    public static List<NotificationMessageCfg>? nmlist;

    /// <summary>A message of <paramref name="groupId"/> drawn uniformly, in table order; null when the group has none.</summary>
    public static NotificationMessageCfg? RandomMessageWithGroupId(int groupId)
    {
        if (nmlist is null || nmlist.Count == 0) return null;
        var rows = nmlist.FindAll(m => m.groupId == groupId);
        return rows.Count == 0 ? null : rows[new Random().Next(rows.Count)];
    }
}
