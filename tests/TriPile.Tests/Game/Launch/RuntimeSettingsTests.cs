using System.Text.Json;

namespace TriPile.Tests.Game.Launch;

public sealed class RuntimeSettingsTests
{
    // The first pile falls while the code that moves it is still being compiled; without these two the
    // first level's physics ran at half the speed of later ones. The game and its benchmarks must keep them.
    [Theory]
    [InlineData("TriPile")]
    [InlineData("TriPile.Bench")]
    public void ProgramsCompileHotCodeAtOnceWithoutTheInstrumentedTier(string program)
    {
        var file = Path.Combine(AppContext.BaseDirectory, program + ".runtimeconfig.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var settings = doc.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.Equal(0, settings.GetProperty("System.Runtime.TieredCompilation.CallCountingDelayMs").GetInt32());
        Assert.False(settings.GetProperty("System.Runtime.TieredPGO").GetBoolean());
    }
}
