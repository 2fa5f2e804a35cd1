namespace FourCorners.Tests;

/// <summary>
/// A game's match scene for its tests, loaded as the menu hands it over and one frame in: the controller
/// on the main camera and the end of the start banner. Each game's kit adds short-hands for its objects.
/// </summary>
abstract class MatchKit<TController> : IDisposable where TController : class
{
    public readonly TestGame G;

    protected MatchKit(TestGame game)
    {
        G = game;
        G.Frame();
    }

    public TController Controller => G.FindComponent<TController>()!;

    /// <summary>Runs past the intro (play starts at 1.2 s).</summary>
    public virtual void Play() => G.Run(1.3f);

    public void Dispose() => G.Dispose();
}

/// <summary>The rosters the menu offers and who plays each slot, Red to Yellow: H a human, B a bot, - nobody.</summary>
static class Rosters
{
    public static TheoryData<int, int, string> Menu => new()
    {
        { 1, 0, "HBBB" },
        { 1, 1, "HBBB" },
        { 2, 0, "HH--" },
        { 2, 1, "HHBB" },
        { 3, 0, "HHH-" },
        { 3, 1, "HHHB" },
        { 4, 0, "HHHH" },
    };
}
