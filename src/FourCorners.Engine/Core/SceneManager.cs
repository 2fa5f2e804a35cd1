namespace FourCorners.Engine.Core;

/// <summary>Scene loading. A load takes effect at the end of the current frame.</summary>
public static class SceneManager
{
    public const int StartupIndex = 0;
    public const int MainMenuIndex = 1;

    public static Scene ActiveScene => GameRuntime.Current.ActiveScene;

    /// <summary>Raised after a new scene is built and active: (previous, current).</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The last load request that named no built scene, for a notice in the menu; cleared when read.</summary>
    public static string? TakeLoadProblem()
    {
        var p = GameRuntime.Current.LoadProblem;
        GameRuntime.Current.LoadProblem = null;
        return p;
    }

    /// <summary>
    /// For a caller that checked a name before loading it and found no such scene: logs one line and
    /// keeps the same notice for the menu as the loader does, but loads nothing.
    /// </summary>
    public static void ReportMissingScene(string? name, string whatInstead)
    {
        var problem = $"scene '{Log.Printable(name)}' is not in the game";
        GameRuntime.Current.LoadProblem = problem;
        Log.Warn($"{problem}; {whatInstead}");
    }

    public static void LoadScene(string name) => GameRuntime.Current.RequestLoad(name);
    public static void LoadScene(int buildIndex) => GameRuntime.Current.RequestLoad(buildIndex);
    public static void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);
    public static bool Exists(string? name) => GameRuntime.Current.Scenes.Contains(name);
    public static SceneTable Table => GameRuntime.Current.Scenes;

    internal static void RaiseChanged(Scene? previous, Scene current) => ActiveSceneChanged?.Invoke(previous, current);
    internal static void ClearListeners() => ActiveSceneChanged = null;
}
