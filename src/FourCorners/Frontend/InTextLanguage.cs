using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>A text element that shows its wording in the language stored under "Language".</summary>
public sealed class InTextLanguage : Component
{
    public string Russian = "", English = "", Spanish = "", Portuguese = "", Turkish = "", Japan = "", Korean = "",
        Deutsch = "", French = "", ChinaS = "", ChinaT = "";
    public UIText? LangText;

    protected override void Start()
    {
        LangText = GetComponent<UIText>();
        var text = For(Prefs.GetString(HandoverKeys.Language));
        // an unknown or missing language keeps the text the element was designed with
        if (text != null && LangText != null) LangText.Text = text;
    }

    /// <summary>The wording of a language name; null when the name is none of the eleven.</summary>
    public string? For(string? language) => language switch
    {
        Languages.Russian => Russian, Languages.English => English, Languages.Spanish => Spanish,
        Languages.Portuguese => Portuguese, Languages.Turkish => Turkish, Languages.Japan => Japan,
        Languages.Korean => Korean, Languages.Deutsch => Deutsch, Languages.French => French,
        Languages.ChinaS => ChinaS, Languages.ChinaT => ChinaT,
        _ => null,
    };

    /// <summary>Fills the eleven fields from a row in language order.</summary>
    public InTextLanguage SetWords(string[] row)
    {
        Russian = row[0]; English = row[1]; Spanish = row[2]; Portuguese = row[3]; Turkish = row[4]; Japan = row[5];
        Korean = row[6]; Deutsch = row[7]; French = row[8]; ChinaS = row[9]; ChinaT = row[10];
        return this;
    }
}

/// <summary>
/// A text switcher with three displays: Russian, English and Chinese. Every other language shows the
/// English display, so something is always shown.
/// </summary>
public sealed class GameLanguage : Component
{
    public UIText?[] LoadingText = new UIText?[3];

    protected override void Start()
    {
        int shown = Prefs.GetString(HandoverKeys.Language) switch
        {
            Languages.Russian => 0,
            Languages.ChinaS or Languages.ChinaT => 2,
            _ => 1,
        };
        for (int i = 0; i < LoadingText.Length; i++)
            LoadingText[i]?.GameObject.SetActive(i == shown);
    }
}

/// <summary>Shows one of two pictures, each with the same chance.</summary>
public sealed class RandomImage : Component
{
    public GameObject?[] Image = new GameObject?[2];

    protected override void Start()
    {
        int pick = GameRandom.Range(1, 3);
        if (Image.Length > 0) Image[0]?.SetActive(pick == 1);
        if (Image.Length > 1) Image[1]?.SetActive(pick == 2);
    }
}
