/*
 * Checks how POSIX locale names and .NET culture names map to SystemLanguage, and that the enum's
 * numbers and the override hold.
 */
using TriPile.Engine.Device;

namespace TriPile.Tests.Engine.Device;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after the at sign play no part. For Chinese the
    /// region picks the script: CN and SG give simplified, TW and HK traditional, and no region
    /// gives simplified.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void LocalesReadAsLanguages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));

    /// <summary>
    /// Here the script subtag decides for Chinese, and an empty name gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("de-CH", SystemLanguage.German)]
    [InlineData("", SystemLanguage.Unknown)]
    public void CultureNamesReadAsLanguages(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromCulture(culture));

    [Fact]
    public void TheNumbersTheStoredChoicesUseAreFixed()
    {
        Assert.Equal((6, 10, 40, 41), ((int)SystemLanguage.Chinese, (int)SystemLanguage.English,
            (int)SystemLanguage.ChineseSimplified, (int)SystemLanguage.ChineseTraditional));
        // The override is static, so it is cleared even when the assertion fails.
        DeviceLanguage.Override(SystemLanguage.Korean);
        try { Assert.Equal(SystemLanguage.Korean, DeviceLanguage.Current); }
        finally { DeviceLanguage.Override(null); }
    }
}
