namespace TriPile.Services;

/// <summary>How the simulated ad network answers loads: setting "adSimulation" = "fill" (default), "nofill" or "slow".</summary>
public enum AdSimulationMode
{
    /// <summary>Every load succeeds after <see cref="SimulatedAdNetwork.FillSeconds"/>.</summary>
    Fill,
    /// <summary>Every load fails after <see cref="SimulatedAdNetwork.FillSeconds"/>.</summary>
    NoFill,
    /// <summary>Every load succeeds after <see cref="SimulatedAdNetwork.SlowSeconds"/>.</summary>
    Slow,
}
