using System.Text.Json;

namespace TriPile.Identity;

/// <summary>The player-data reply: <c>code</c> 1 is a success; <c>data</c> maps a table name to that table's JSON.</summary>
public sealed class S_PlayerData
{
    public int? code;
    public string? msg;
    public Dictionary<string, JsonElement>? data;
}
