namespace TriPile.Services.WordBlocker;

/// <summary>Validates the rich-text input field on the same node.</summary>
public sealed class BlockedRichInput : BlockedInputBase;
