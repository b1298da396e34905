/*
 * Checks how a locale name becomes a table code: region, encoding and modifier are dropped, "in"
 * turns into "id", and Traditional Chinese, Swedish, "C", "POSIX", empty and null end at "en".
 */
namespace Brask.Tests.Localization;

public class DeviceLanguageTests
{
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("pt-BR", "pt")]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("zh-Hans", "zh")]
    [InlineData("zh_TW", "en")]
    [InlineData("zh-Hant-HK", "en")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("in_ID", "id")]
    [InlineData("en_GB", "en")]
    [InlineData("sv_SE", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void MapsTheSystemLocaleToATableCode(string? locale, string code)
    {
        Assert.Equal(code, DeviceLanguage.FromLocale(locale));
    }
}
