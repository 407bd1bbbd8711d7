namespace TriPile.Core;

public static partial class Util
{
    /// <summary>Unboxing of loosely typed values.</summary>
    public static class Object
    {
        /// <summary>The text, or "" for null; any other value is a cast error.</summary>
        public static string AsString(object? data) => data is null ? "" : (string)data;

        /// <summary>The boolean, or false for null; any other value is a cast error.</summary>
        public static bool AsBool(object? data) => data is not null && (bool)data;
    }
}
