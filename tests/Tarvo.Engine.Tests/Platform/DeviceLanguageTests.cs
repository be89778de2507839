/*
 * Checks how DeviceLanguage turns the host's locale into a language name, using made-up variables
 * and a made-up UI locale instead of the machine's own.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class DeviceLanguageTests
{
    [Theory]
    [InlineData(HostOS.Linux, null, null, "ru_RU.UTF-8", null, "Russian")]
    [InlineData(HostOS.Linux, "de_DE.UTF-8", "fr_FR", "ru_RU.UTF-8", null, "German")]
    [InlineData(HostOS.Linux, null, "pt_BR", "en_US.UTF-8", null, "Portuguese")]
    [InlineData(HostOS.Linux, "C", null, "ru_RU.UTF-8", null, "Unknown")]
    [InlineData(HostOS.Linux, null, null, "sr@latin", null, "SerboCroatian")]
    [InlineData(HostOS.Linux, null, null, "xx_YY", null, "Unknown")]
    [InlineData(HostOS.Linux, null, null, null, null, "Unknown")]
    [InlineData(HostOS.MacOS, null, null, "ja_JP.UTF-8", null, "Japanese")]
    [InlineData(HostOS.Windows, null, null, "ru_RU.UTF-8", "uk-UA", "Ukrainian")]
    [InlineData(HostOS.Windows, null, null, null, "zh-Hant-TW", "Chinese")]
    public void The_device_language_comes_from_the_locale(HostOS os, string? lcAll, string? lcMessages, string? lang,
        string? uiLocale, string expected)
    {
        // LC_ALL goes before LC_MESSAGES, and that before LANG. The first one set ends the search
        // even if it names no language: LC_ALL "C" gives Unknown although LANG is Russian. On
        // Windows the UI locale decides and LANG is ignored.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var env = new HostEnvironment(os, name => variables.GetValueOrDefault(name), "/home/ann", () => uiLocale);

        Assert.Equal(expected, DeviceLanguage.Detect(env));
    }
}
