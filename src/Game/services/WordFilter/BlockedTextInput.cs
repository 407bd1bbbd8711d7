namespace TriPile.Services.WordBlocker;

/// <summary>Validates the plain input field on the same node.</summary>
public sealed class BlockedTextInput : BlockedInputBase;
