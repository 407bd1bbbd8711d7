namespace TriPile.Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character on one line.</summary>
    Standard,
    /// <summary>Digits with an optional leading minus sign.</summary>
    Integer,
    /// <summary>The digits 0 to 9 only.</summary>
    Digits,
}
