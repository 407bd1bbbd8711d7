namespace TriPile.Identity;

/// <summary>Whether the identity gate counts play: Time while it is open for a minor or an unverified player, Lock otherwise.</summary>
public enum IdentityState
{
    Time = 0,
    Lock = 1,
}
