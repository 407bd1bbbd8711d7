using System.Globalization;

namespace TriPile.Tests.Game.Core;

/// <summary>Sets the current culture for a test and puts the old one back.</summary>
sealed class CultureScope : IDisposable
{
    readonly CultureInfo old = CultureInfo.CurrentCulture;
    readonly CultureInfo oldUi = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = old;
        CultureInfo.CurrentUICulture = oldUi;
    }
}
