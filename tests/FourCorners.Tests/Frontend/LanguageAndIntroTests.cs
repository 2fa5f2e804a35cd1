/*
 * Follows the interface language from the system's locale tag to the words on screen.
 * LanguageTable maps a tag to a language row, SystemLanguage.Detect finds the tag, the intro
 * stores the resulting name under "Language", and the menu labels read their wording by that name.
 * SystemLanguage.Current is a static delegate, so a test that replaces it must do so before the
 * intro loads and have it restored afterwards, either by disposing the MenuTestKit or by hand.
 */
using System.Globalization;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

public class LanguageAndIntroTests
{
    /// <summary>
    /// Tags come with underscore or hyphen, and an encoding or @ suffix is ignored. Ukrainian and
    /// Belarusian get Russian. Chinese needs a script or region to decide: zh-Hans-HK is
    /// simplified, zh_TW traditional, and a bare zh falls to English like an unsupported, empty or
    /// missing tag.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian", "ЗАГРУЗКА...")]
    [InlineData("uk_UA.UTF-8", "Russian", "ЗАГРУЗКА...")]
    [InlineData("be-BY", "Russian", "ЗАГРУЗКА...")]
    [InlineData("it_IT.UTF-8", "English", "LOADING...")]
    [InlineData("en-GB", "English", "LOADING...")]
    [InlineData("es_MX", "Spanish", "CARGANDO...")]
    [InlineData("pt-BR", "Portuguese", "CARREGANDO...")]
    [InlineData("tr_TR", "Turkish", "YÜKLENIYOR...")]
    [InlineData("ja_JP.UTF-8", "Japan", "読み込み中...")]
    [InlineData("ko-KR", "Korean", "로드 중...")]
    [InlineData("de_AT@euro", "Deutsch", "LADEN...")]
    [InlineData("fr-CA", "French", "CHARGEMENT...")]
    [InlineData("zh_CN.UTF-8", "ChinaS", "载入中......")]
    [InlineData("zh-Hans-HK", "ChinaS", "载入中......")]
    [InlineData("zh_TW", "ChinaT", "載入中......")]
    [InlineData("zh-Hant", "ChinaT", "載入中......")]
    [InlineData("zh", "English", "LOADING...")]
    [InlineData("", "English", "LOADING...")]
    [InlineData(null, "English", "LOADING...")]
    public void The_system_language_picks_the_interface_language(string? tag, string name, string loading)
    {
        var row = LanguageTable.ForDevice(tag);
        Assert.Equal(name, row.Name);
        Assert.Equal(loading, row.Loading);
    }

    /// <summary>
    /// LANGUAGE may be a list, of which the first entry counts: "uk:ru" gives "uk". Empty values, C
    /// and POSIX name no language and are passed over, so LC_ALL=C yields to LC_MESSAGES. The UI
    /// culture is the last resort, and the invariant culture gives null.
    /// </summary>
    [Theory]
    [InlineData("LANGUAGE=uk:ru;LANG=en_US.UTF-8", "de-DE", "uk")]
    [InlineData("LC_ALL=C;LC_MESSAGES=ja_JP.UTF-8;LANG=en_US", "de-DE", "ja_JP.UTF-8")]
    [InlineData("LANGUAGE=;LANG=fr_FR.UTF-8", "de-DE", "fr_FR.UTF-8")]
    [InlineData("LANG=C.UTF-8", "ko-KR", "ko-KR")]
    [InlineData("LANG=POSIX", "", null)]
    public void On_Linux_the_locale_variables_come_before_the_ui_culture(string env, string culture, string? expected)
    {
        var vars = env.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, SystemLanguage.Detect(n => vars.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture), posix: true));
        // Without posix the same variables are ignored and only the culture counts.
        Assert.Equal(culture.Length == 0 ? null : culture, SystemLanguage.Detect(n => vars.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture), posix: false));
    }

    [Theory]
    [InlineData("uk_UA", "Russian", 0)]
    [InlineData("ja_JP", "Japan", 1)]
    [InlineData("ko_KR", "Korean", 1)]
    [InlineData("zh_TW", "ChinaT", 2)]
    [InlineData("it_IT", "English", 1)]
    public void The_intro_stores_the_language_shows_its_texts_and_opens_the_menu_after_three_and_a_half_seconds(string device, string name, int footer)
    {
        using var k = new MenuTestKit(before: g =>
        {
            // The kit has already stored English by the time this callback runs; the key must go
            // so that the intro has to choose from the device.
            g.Store.DeleteKey("Language");
            foreach (var key in HandoverKeys.ClearedByMenu) g.Store.SetInt(key, 1);
        });
        // Set after the kit is built, since its constructor installs "en_US", and before scene 0
        // loads and reads it.
        SystemLanguage.Current = () => device;
        k.G.Runtime.LoadImmediately(0);
        Assert.Equal(name, k.G.Store.GetString("Language"));
        Assert.NotNull(OptionsIntro.Instance);
        Assert.NotNull(OrvaneManager.Instance);
        k.G.Frame();
        Assert.Equal(MenuText.Get("Tagline", name), Text(k, "LogoText"));
        Assert.Equal(LanguageTable.ForDevice(device).Loading, Text(k, "LoadingText"));
        var footers = k.Obj("Footer").GetComponent<GameLanguage>()!.LoadingText;
        // Exactly one of the three footer variants may be visible.
        for (int i = 0; i < 3; i++) Assert.Equal(i == footer, footers[i]!.GameObject.ActiveSelf);

        // Stops a tenth of a second short to prove the intro is still showing, then crosses the
        // limit with the next 0.2 seconds.
        k.G.Run(Intro.Duration - 0.1f);
        Assert.Equal(0, k.G.Scene.BuildIndex);
        k.G.Run(0.2f);
        Assert.Equal(1, k.G.Scene.BuildIndex);
        foreach (var key in HandoverKeys.ClearedByMenu) Assert.False(k.G.Store.HasKey(key), key);
        Assert.Equal(MenuText.Get("ChooseGame", name), Text(k, "Title"));
        // The options object found in the menu must be the registered instance, not a second one.
        Assert.Same(OptionsIntro.Instance, k.G.FindComponent<OptionsIntro>());
    }

    [Fact]
    public void The_real_scene_table_starts_at_the_intro_and_ends_in_the_menu()
    {
        using var g = new TestGame();
        SystemLanguage.Current = () => "de_DE.UTF-8";
        // No MenuTestKit here to restore the delegate, so the finally block does it even when an
        // assertion fails.
        try
        {
            g.Runtime.LoadImmediately(SceneManager.StartupIndex);
            Assert.Equal("Intro", g.Scene.Name);
            g.Run(4f);
            Assert.Equal("MainMenu", g.Scene.Name);
            Assert.Equal(1, g.Scene.BuildIndex);
            Assert.Equal("Deutsch", g.Store.GetString("Language"));
        }
        finally { SystemLanguage.Current = SystemLanguage.Detect; }
    }

    /// <summary>
    /// An empty or unknown language leaves the label with the text it was designed with.
    /// </summary>
    [Theory]
    [InlineData("Korean", "Title", "게임을 고르세요")]
    [InlineData("Japan", "TextGameSumo", "相撲")]
    [InlineData("Turkish", "TextGameSeaBattle", "Deniz Savaşı")]
    [InlineData("", "Title", "Choose a game")]
    [InlineData("Klingon", "TextGameSumo", "Sumo")]
    public void Menu_labels_follow_the_stored_language_and_keep_their_design_otherwise(string language, string label, string shown)
    {
        using var k = new MenuTestKit(language: language).Open();
        Assert.Equal(shown, k.Obj(label).GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Every_wording_exists_in_all_eleven_languages_and_every_character_is_in_the_font()
    {
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "glyphs.txt"));
        foreach (var id in MenuText.Ids)
        {
            var row = MenuText.Row(id);
            Assert.Equal(Languages.Names.Length, row.Length);
            foreach (var text in row)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), id);
                foreach (var ch in text) Assert.True(ch == ' ' || glyphs.Contains(ch), $"'{ch}' of {id} is not in the font");
            }
            var (first, second) = MenuText.TwoLines(id);
            // Splitting a wording over two lines may drop or move spaces but must not lose a
            // character, so both sides are compared without spaces.
            for (int i = 0; i < row.Length; i++)
                Assert.Equal(row[i].Replace(" ", ""), (first[i] + second[i]).Replace(" ", ""));
        }
    }

    static string Text(MenuTestKit k, string name) => k.Obj(name).GetComponent<UIText>()!.Text;
}
