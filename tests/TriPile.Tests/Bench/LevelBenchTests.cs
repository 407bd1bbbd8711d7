using TriPile.Bench;
using TriPile.Engine.Backend.Raylib;

namespace TriPile.Tests.Bench;

public class LevelBenchTests
{
    // "--msaa off" on llvmpipe is what the game draws there, so its runs must count; it used to skip every goal and say "met".
    [Theory]
    [InlineData(MultisampleMode.Auto, false, true, true)]
    [InlineData(MultisampleMode.Off, false, true, true)]
    [InlineData(MultisampleMode.Off, false, false, false)] // a graphics card forced off is not the game's choice
    [InlineData(MultisampleMode.On, false, true, false)]
    [InlineData(MultisampleMode.Auto, true, true, false)]  // one draw per model is a diagnostic
    public void OnlyRunsDrawnAsTheGameChoosesAreJudged(MultisampleMode msaa, bool perModel, bool software, bool judged) =>
        Assert.Equal(judged, LevelBench.Judged(msaa, perModel, software));
}
