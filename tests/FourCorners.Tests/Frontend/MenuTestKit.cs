using FourCorners.Ads;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

/// <summary>Records the ad service's calls and passes them on to the local stand-in.</summary>
public sealed class RecordingAdService : IAdService
{
    public readonly List<string> Calls = new();
    public string Call(string method, object[] args)
    {
        Calls.Add(method);
        return AdServices.Local.Call(method, args);
    }
    public int Count(string method) => Calls.Count(c => c == method);
}

/// <summary>Records the addresses the game asks the system to open.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}

/// <summary>
/// A test game with the front end's two scenes and an empty stand-in for every scene the menu can load,
/// so a test sees which scene was opened and the keys it was opened with.
/// </summary>
public sealed class MenuTestKit : IDisposable
{
    public static readonly string[] Targets =
    [
        "Soccer", "Sumo", "SeaBattle", "Ghost", "Bumpercar", "ColorDash", "BoxGame", "Ninja", "ChikkenGame", "BankGame", "BomberGame",
        "SampleScene", "RunMap2", "RunMap3", "RunMap4",
        "TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6", "TankMap7", "TankMap8",
        "TankDeathmatch1", "TankDeathmatch2", "TankFlag1", "TankFlag2", "TankFlag3",
        "RaceMap1", "RaceMap2", "RaceMap3", "RaceMap4", "RaceMap5", "RaceMap6",
    ];

    public readonly TestGame G;
    public readonly RecordingAdService Ads = new();
    public readonly RecordingOpener Opener = new();

    public MenuTestKit(string? prefsPath = null, Action<TestGame>? before = null, string language = "English")
    {
        var table = new SceneTable().Add("Intro", IntroScene.Build).Add("MainMenu", MainMenuScene.Build);
        foreach (var name in Targets) table.Add(name, _ => { new GameObject("Stand-in " + name); });
        G = new TestGame(table, prefsPath: prefsPath);
        AdServices.Override = Ads;
        StoreLink.Opener = Opener;
        SystemLanguage.Current = () => "en_US";
        G.Store.SetString("Language", language);
        G.Store.SetInt("RateCount", 3); // no rating prompt over the menu unless a test asks for it
        before?.Invoke(G);
    }

    public MenuTestKit Open()
    {
        G.Load("MainMenu");
        G.Frame();
        return this;
    }

    public MenuController Menu => G.FindComponent<MenuController>()!;
    public string SceneName => G.Scene.Name;

    public GameObject Obj(string name) => G.FindAny(name) ?? throw new InvalidOperationException($"no object '{name}' in {SceneName}");
    public bool Shown(string name) => Obj(name).ActiveInHierarchy;

    /// <summary>Every text under an object, hidden ones too, in build order.</summary>
    public List<UIText> Texts(string name)
    {
        var list = new List<UIText>();
        Obj(name).GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>Clicks a button as the player would and lets the frame (and a scene load) finish.</summary>
    public void Click(string buttonName)
    {
        var b = Obj(buttonName).GetComponent<UIButton>() ?? throw new InvalidOperationException($"'{buttonName}' is no button");
        Assert.True(b.IsActiveAndEnabled, $"button '{buttonName}' is not on screen");
        b.Click();
        G.Frame();
    }

    public int AdRequests => Ads.Count("ShowNativeOrInter");

    public void Dispose()
    {
        AdServices.Override = null;
        StoreLink.Opener = SystemUrlOpener.Instance;
        SystemLanguage.Current = SystemLanguage.Detect;
        G.Dispose();
    }
}
