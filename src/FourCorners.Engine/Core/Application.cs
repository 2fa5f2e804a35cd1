namespace FourCorners.Engine.Core;

/// <summary>Asks the host to end the run after this frame (a quit button).</summary>
public static class Application
{
    public static bool QuitRequested { get; private set; }
    public static void Quit() => QuitRequested = true;
    internal static void Reset() => QuitRequested = false;
}
