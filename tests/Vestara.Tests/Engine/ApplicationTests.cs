using System.Globalization;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class ApplicationTests
{
    [Theory]
    [InlineData("en-US", "English", "en_US")]
    [InlineData("ar-SA", "Arabic", "ar_SA")]
    [InlineData("pt-BR", "Portuguese", "pt_BR")]
    [InlineData("zh-CN", "ChineseSimplified", "zh_CN")]
    [InlineData("zh-TW", "ChineseTraditional", "zh_TW")]
    [InlineData("nb-NO", "Norwegian", "nb_NO")]
    [InlineData("fr", "French", "fr_FR")]
    [InlineData("", "English", "en_US")]
    public void System_language_and_locale_text_follow_the_culture(string culture, string language, string locale)
    {
        var info = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(language, SystemLanguageNames.Of(info));
        Assert.Equal(locale, SystemLanguageNames.LocaleOf(info));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--designer", "--server=http://h:1" }, "data-dir=/tmp/x;designer=true;server=http://h:1")]
    [InlineData(new[] { "stray", "--a", "--b", "2" }, "a=true;b=2")]
    [InlineData(new string[0], "")]
    public void Command_line_options_become_settings(string[] args, string expected)
    {
        using var t = new TestHost();
        Application.ParseCommandLine(args);
        Assert.Equal(expected, string.Join(";", Application.Settings.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void The_data_folder_is_the_hosts_and_holds_the_cache_and_the_preferences()
    {
        using var t = new TestHost();
        Assert.Equal(Path.GetFullPath(t.DataPath), Application.PersistentDataPath);
        Assert.StartsWith(Application.PersistentDataPath, Application.TemporaryCachePath);
        Assert.True(Directory.Exists(Application.TemporaryCachePath));
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "prefs.json"), PlayerPrefs.FilePath);
        Assert.True(Application.FreeDiskSpaceMB() > 0);
        Assert.True(Application.DeviceMemoryMB > 0);
        Assert.False(string.IsNullOrWhiteSpace(Application.DeviceModel));

        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }
}
