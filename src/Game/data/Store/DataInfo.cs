namespace TriPile.Data;

/// <summary>
/// A packet of the upload queue and the server's reply. As a packet, <see cref="code"/> is 0, <see cref="msg"/>
/// absent and <see cref="data"/> maps change keys ("maxlv", "prop.Energy", "lvTimeData.12") to their newest
/// values. As a reply, <see cref="code"/> 1 means success.
/// </summary>
public sealed class DataInfo
{
    public int code;
    public string? msg;
    public Dictionary<string, object?>? data;
}
