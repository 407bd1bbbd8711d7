namespace TriPile.Data.DataCenter;

/// <summary>
/// The identity table (<c>DB.IdentityData</c>, table name "IdentityData"): the identity login record. Its
/// password, token, card number and real name are stored encrypted; the password is never uploaded. Main thread only.
/// </summary>
public sealed class IdentityData : IIdentityData;
