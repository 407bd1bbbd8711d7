using TriPile.Engine.UI;

namespace TriPile.Bench;

/// <summary>The open dialogs of the interface bench.</summary>
static class InterfaceBenchDialogs
{
    /// <summary>Opens the bench's dialogs over the screen; returns how many.</summary>
    public static int Open(CanvasRoots roots) => 0;
}
