#if DEBUG
using System.Globalization;
using System.Text.Json.Nodes;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.UI.Buttons;
using TriPile.UI.Screens;

namespace TriPile.UI.Debugging;

/// <summary>
/// Debug builds only: the testers' panel ("Test/ObjectTest") that edits the highest passed level, the star league's
/// total and the stored test reply of the server date ("Test.RealTime", which only debug builds read). Counts must be
/// whole numbers of 0 or more; anything else leaves the value as it is. The main menu has a button for it. Main thread.
/// </summary>
public sealed class MainTestInfo : Component
{
    public const string PathName = "Test/ObjectTest";

    /// <summary>The date the test reply carries until a tester sets another.</summary>
    public const string TemplateDate = "2022-04-11 12:12:42";

    public InputField IFLevel = null!, IFTestRealTime = null!, IFStarRank = null!;
    public MButton BtnLevel = null!, BtnTestRealTime = null!, BtnStarRank = null!;
    public Label? info;

    JsonObject reply = Template();

    /// <summary>Opens the panel on the top layer.</summary>
    public static MainTestInfo? Create() => SceneMgr.AddTopNode<MainTestInfo>(PathName);

    protected override void OnCreated()
    {
        IFLevel = Need<InputField>("Function/Layer1/IFLevel");
        BtnLevel = Need<MButton>("Function/Layer1/BtnLevel");
        IFTestRealTime = Need<InputField>("Function/Layer1/IFTestRealTime");
        BtnTestRealTime = Need<MButton>("Function/Layer1/BtnTestRealTime");
        IFStarRank = Need<InputField>("Function/Layer2/IFStarRank");
        BtnStarRank = Need<MButton>("Function/Layer2/BtnStarRank");
        info = Node.Find("MainInfo/Info")?.GetComponent<Label>();
        Node.FindDeep("btnClose")?.GetComponent<MButton>()?.onClick.AddListener(_ => Close());
    }

    T Need<T>(string path) where T : class =>
        Node.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"the test panel has no {typeof(T).Name} at '{path}'");

    protected override void OnStarted()
    {
        IFLevel.Text = Text(DB.User.Maxlv);
        BtnLevel.onClick.AddListener(_ =>
        {
            if (TryReadCount(IFLevel.Text, out int v)) DB.User.Maxlv = v;
        });

        var stored = Prefs.Store.GetString(AccountManager.TestRealTimeKey, "");
        if (stored.Length > 0 && ReadDate(stored) is { } date)
        {
            reply["data"]!["date"] = date;
            IFTestRealTime.Text = date;
        }
        else IFTestRealTime.Text = "";
        BtnTestRealTime.onClick.AddListener(_ =>
        {
            var text = IFTestRealTime.Text;
            if (text.Length == 0) return;
            reply["data"]!["date"] = text;
            Prefs.Store.SetString(AccountManager.TestRealTimeKey, reply.ToJsonString());
        });

        IFStarRank.Text = Text(DB.StarRankingActivity.SumStar);
        BtnStarRank.onClick.AddListener(_ =>
        {
            if (TryReadCount(IFStarRank.Text, out int v)) DB.StarRankingActivity.SumStar = v;
        });
    }

    public void Close()
    {
        SceneMgr.RemoveDialog(Node);
        Node.Destroy();
    }

    /// <summary>A whole number of 0 or more, in plain digits; false for anything else.</summary>
    public static bool TryReadCount(string? text, out int value) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The reply the account manager reads instead of asking the server: code 1, an empty message, the date and status "2".</summary>
    static JsonObject Template() => new()
    {
        ["code"] = 1,
        ["msg"] = "",
        ["data"] = new JsonObject { ["date"] = TemplateDate, ["status"] = "2" },
    };

    static string? ReadDate(string json)
    {
        try { return JsonNode.Parse(json)?["data"]?["date"]?.GetValue<string>(); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException) { return null; }
    }
}
#endif
