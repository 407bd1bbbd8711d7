namespace TriPile.Core;

/// <summary>One-time set-up run right after a <see cref="GSingleton{T}"/> instance is made.</summary>
public interface ISetup
{
    void Setup();
}
