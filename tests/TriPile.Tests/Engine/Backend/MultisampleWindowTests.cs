/*
 * Runs the game executable with a hidden window and parses the line that reports its renderer and
 * multisampling state. The local function Start does one run and returns the state and the reason;
 * as a side effect it records whether the renderer was a software one. The automatic choice is
 * checked against that record, then the forced choices follow.
 */
using System.Text.RegularExpressions;
using TriPile.Engine.Backend.Raylib;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Backend;

/// <summary>Which multisampling the real game's window chose, from the line it logs at start-up.</summary>
public sealed partial class MultisampleWindowTests
{
    [GeneratedRegex(@"GL renderer '(?<renderer>[^']*)'; multisampling (?<state>on|off) \((?<why>[^)]*)\)")]
    private static partial Regex ChoiceLine();

    // Multisampling doubled the frame on a software renderer (as under Xvfb) and costs a graphics card nothing.
    [WindowFact]
    public void AutoFollowsTheRendererAndTheSwitchOrVariableForcesEither()
    {
        Assert.True(RaylibBackend.DisplayAvailable, "no display: run under xvfb-run");
        using var temp = new TempFolder();
        bool software = false;
        (string State, string Why) Start(IReadOnlyDictionary<string, string?>? env, params string[] extra)
        {
            var (code, output) = GameProcess.Run(temp.Path, env, ["--sample", "quads", "--frames", "2", "--hidden", "--size", "200x200", .. extra]);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var m = ChoiceLine().Match(output);
            Assert.True(m.Success, $"no multisampling line in:\n{output}");
            var renderer = m.Groups["renderer"].Value;
            software = renderer.Contains("llvmpipe") || renderer.Contains("softpipe");
            return (m.Groups["state"].Value, m.Groups["why"].Value);
        }

        var auto = Start(null);
        // The first run is kept in a variable because software must be set before it is read; with
        // Start(null) passed inline as the second argument, it would still be false here.
        Assert.Equal(software ? ("off", "software renderer") : ("on", "graphics card"), auto);
        Assert.Equal(("on", "switched on"), Start(null, "--msaa", "on"));
        Assert.Equal(("off", "switched off"), Start(new Dictionary<string, string?> { ["TRIPILE_MSAA"] = "off" }));
        // With both given, the switch wins over the variable.
        Assert.Equal(("on", "switched on"), Start(new Dictionary<string, string?> { ["TRIPILE_MSAA"] = "off" }, "--msaa", "on"));
    }
}
