namespace TriPile.Data;

/// <summary>Server policy of a table field.</summary>
public enum DBPutType
{
    /// <summary>Never uploaded and never replaced from the server.</summary>
    Local = 0,
    /// <summary>Recorded for upload while logged in; replaced from the server copy when loading from the server.</summary>
    Remote = 1,
}
