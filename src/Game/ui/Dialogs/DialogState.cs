namespace TriPile.UI.Dialogs;

/// <summary>A dialog's life: made, sliding in, open, sliding out, gone.</summary>
public enum DialogState { Created, Opening, Open, Closing, Closed }
