namespace TriPile.Engine.Hosting;

/// <summary>An engine service run once per frame in its <see cref="FramePhase"/>, on the main thread.</summary>
public interface IFrameSystem
{
    void Run(GameHost host);
}
