using System.Text.Json;

namespace TriPile.Identity;

/// <summary>The JSON form of the small identity records kept in the preference store: public fields by their own names.</summary>
static class IdentityJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
