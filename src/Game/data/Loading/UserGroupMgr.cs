using System.Globalization;
using System.Text.Json;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Data.Loading;

/// <summary>
/// Decides the player's user group once per configuration release ("Json/cfgUserGroup": "version",
/// "issue" = the share out of 100 of new players who join the new group, and one map "group1",
/// "group2" per group from a configuration path to its replacement path), keeps it in the preference
/// store and sends every configuration load through the group's map. Main thread.
/// </summary>
public sealed class UserGroupMgr
{
    public const string VersionKey = "UserGroup.version";
    public const string GroupIdKey = "UserGroup.groupID";
    public const string TypeKey = "UserGroup.kType";
    const string ConfigFile = "Json/cfgUserGroup";

    public static UserGroupMgr I { get; } = new();

    /// <summary>The highest level index reached (the user table's <c>Maxlv</c>); replaced by tests.</summary>
    internal static Func<int> HighestLevel { get; set; } = static () => DB.User is null ? 0 : DB.User.Maxlv;

    /// <summary>Receives the analytics user property "NewVersion" ("yes"/"no") at every <see cref="Init"/>. Wired at start-up.</summary>
    public static Action<string, string>? UserPropertySink { get; set; }

    Dictionary<string, string>? group;

    UserGroupMgr() { }

    /// <summary>The stored group ("UserGroup.kType", default <see cref="UserGroupType.Old"/>).</summary>
    public UserGroupType kType
    {
        get => (UserGroupType)Prefs.Store.GetInt(TypeKey, (int)UserGroupType.Old);
        set => Prefs.Store.SetInt(TypeKey, (int)value);
    }

    /// <summary>The stored draw 0..99 ("UserGroup.groupID", default 99).</summary>
    public int groupID
    {
        get => Prefs.Store.GetInt(GroupIdKey, 99);
        set => Prefs.Store.SetInt(GroupIdKey, value);
    }

    /// <summary>
    /// Decides the group when the file's "version" differs from the stored one (draw = Unix seconds
    /// mod 100; <see cref="UserGroupType.New"/> when the player has not passed a level and the draw is
    /// below "issue"), reports "NewVersion" and takes the group's map. A missing file or member throws
    /// <see cref="InvalidDataException"/> and leaves no map. Replacement paths that are rooted or hold
    /// ".." are logged and dropped, so those files load their default paths.
    /// </summary>
    public void Init()
    {
        group = null;
        var doc = LoadMgr.LoadJson<Dictionary<string, JsonElement>>(ConfigFile, CheckFile)
                  ?? throw new InvalidDataException($"'{ConfigFile}' is missing");

        int version = ToInt(doc, "version");
        if (version != Prefs.Store.GetInt(VersionKey, 0))
        {
            Prefs.Store.SetInt(VersionKey, version);
            int draw = (int)(Util.Helper.GetTimeStamp() % 100);
            groupID = draw;
            kType = HighestLevel() <= 0 && draw < ToInt(doc, "issue") ? UserGroupType.New : UserGroupType.Old;
        }

        UserPropertySink?.Invoke("NewVersion", kType == UserGroupType.New ? "yes" : "no");

        var map = MapOf(doc, kType);
        var safe = new Dictionary<string, string>(map.Count, StringComparer.Ordinal);
        foreach (var (from, to) in map)
        {
            if (ResourcePath.TryNormalize(to, out _)) safe[from] = to;
            else Log.Error($"User group {(int)kType} maps '{from}' to a refused path; the default file is used", "UserGroupMgr");
        }
        group = safe;
    }

    /// <summary>
    /// <see cref="LoadMgr.LoadJson{T}(string)"/> of the group's replacement for <paramref name="s_file"/>
    /// when the map names one, else of <paramref name="s_file"/> itself. A replacement without text gives
    /// default (the default file is not tried).
    /// </summary>
    public T? LoadJson<T>(string s_file) => LoadJson<T>(s_file, null);

    internal T? LoadJson<T>(string s_file, Action<T>? check) => LoadMgr.LoadJson(Redirect(s_file), check);

    /// <summary>The JSON text of the group's file for <paramref name="s_file"/> (<see cref="LoadMgr.LoadJsonText"/>).</summary>
    internal string? LoadJsonText(string s_file, Action<JsonElement>? check = null) => LoadMgr.LoadJsonText(Redirect(s_file), check);

    /// <summary>Forgets the map (tests).</summary>
    internal void ResetForTests() => group = null;

    string Redirect(string s_file) => group is not null && group.TryGetValue(s_file, out var mapped) ? mapped : s_file;

    // A downloaded copy lacking what this player's decision needs is passed over for the packaged file.
    void CheckFile(Dictionary<string, JsonElement> doc)
    {
        if (ToInt(doc, "version") == Prefs.Store.GetInt(VersionKey, 0))
        {
            MapOf(doc, kType);
            return;
        }
        int issue = ToInt(doc, "issue");
        MapOf(doc, UserGroupType.Old);
        if (issue > 0 && HighestLevel() <= 0) MapOf(doc, UserGroupType.New);
    }

    static Dictionary<string, string> MapOf(Dictionary<string, JsonElement> doc, UserGroupType type)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "group{0}", (int)type);
        if (!doc.TryGetValue(name, out var member) || member.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"'{ConfigFile}' has no map '{name}'");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in member.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"'{name}.{p.Name}' is not a path");
            map[p.Name] = p.Value.GetString()!;
        }
        return map;
    }

    static int ToInt(Dictionary<string, JsonElement> doc, string name)
    {
        if (doc.TryGetValue(name, out var v))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d)) return (int)Math.Round(d, MidpointRounding.ToEven);
            if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        }
        throw new InvalidDataException($"'{ConfigFile}' has no whole number '{name}'");
    }
}
