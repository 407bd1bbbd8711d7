using System.Text.Json;
using TriPile.Engine.Storage;

namespace TriPile.Identity;

/// <summary>
/// Two stored test switches ("KEY_DBTest") that shift every later server date into or out of the play window. They
/// are honoured in debug builds only (<see cref="Honoured"/>), so a player cannot move the anti-addiction clock.
/// Main thread.
/// </summary>
public sealed class DBTest
{
    public sealed class TestData
    {
        public bool isUseTest;
        public bool isCanLogin;
    }

    public const string KEY = "KEY_DBTest";

#if DEBUG
    public const bool Honoured = true;
#else
    public const bool Honoured = false;
#endif

    static DBTest? _i;

    public static DBTest I => _i ??= new DBTest();

    public TestData data;

    DBTest() => data = DBIdentity.Read<TestData>(KEY, "DBTest error:") ?? new TestData();

    internal static void ResetForTests() => _i = null;

    public bool IsUseTest
    {
        get => data.isUseTest;
        set
        {
            data.isUseTest = value;
            Save();
        }
    }

    public bool IsCanLogin
    {
        get => data.isCanLogin;
        set
        {
            data.isCanLogin = value;
            Save();
        }
    }

    void Save() => Prefs.Store.SetString(KEY, JsonSerializer.Serialize(data, IdentityJson.Options));

    /// <summary>
    /// The test shift. Into the window: Sunday to Thursday move on to the next Friday, and any hour but 20 becomes
    /// 20:55 (seconds kept). Out of it: Friday, Saturday and Sunday move back to the Thursday before, time kept.
    /// </summary>
    public static DateTime ShiftServerDate(DateTime date, bool canLogin)
    {
        int wd = (int)date.DayOfWeek;
        if (canLogin)
        {
            if (wd <= 4) date = date.AddDays(5 - wd);
            if (date.Hour != 20) date = date.AddHours(20 - date.Hour).AddMinutes(55 - date.Minute);
        }
        else if (wd >= 5) date = date.AddDays(4 - wd);
        else if (wd == 0) date = date.AddDays(-3); // Sunday is inside the window too
        return date;
    }
}
