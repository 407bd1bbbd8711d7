using TriPile.Activities;

namespace TriPile.Tests.Game.Activities;

/// <summary>A main-screen entrance that counts what the auto-pop run asks of it; "opening" its dialog is only counted.</summary>
internal sealed class FakeEntrance : EjectItem
{
    public bool CanOpen = true;
    public bool Throws;
    public int Inits, Ejects, Forced;

    public override void Init() => Inits++;

    public override bool Eject()
    {
        Ejects++;
        if (Throws) throw new InvalidOperationException("the entrance broke");
        return CanOpen;
    }

    public override void ForceEject() => Forced++;

    /// <summary>The dialog it opened has closed.</summary>
    public void Closed(EjectType type = EjectType.Continue) => End(type);
}
