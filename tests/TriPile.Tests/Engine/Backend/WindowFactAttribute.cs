using TriPile.Engine.Backend.Raylib;

namespace TriPile.Tests.Engine.Backend;

/// <summary>
/// A test that needs a display. Skipped when there is none, unless TRIPILE_REQUIRE_WINDOW=1 (set by
/// the CI script): then it runs and fails.
/// </summary>
sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "TRIPILE_REQUIRE_WINDOW";

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    public WindowFactAttribute()
    {
        if (!RaylibBackend.DisplayAvailable && !Required)
            Skip = $"no display (DISPLAY is not set): run under xvfb-run; {RequireVariable}=1 turns this into a failure";
    }
}
