/*
 * Starts the program by handing the arguments and Definition to GameHost, whose result becomes the
 * exit code. Definition passes ApplyLaunchOptions as a callback, which turns launch options into
 * stored preferences and tidies the language entries in the option list.
 */
using FourCorners.Core;
using FourCorners.Engine.Hosting;
using FourCorners.Engine.Storage;

namespace FourCorners;

public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args, Definition);

    public static readonly GameDefinition Definition = new()
    {
        Title = "Four Corners",
        Scenes = GameScenes.Build,
        Setup = GameSetup.Run,
        ApplyLaunchOptions = ApplyLaunchOptions,
    };

    /// <summary>--players, --bots, --cups and --mode become the keys the menu would have written.</summary>
    public static void ApplyLaunchOptions(RunOptions o)
    {
        if (o.Players is { } n)
        {
            Prefs.SetInt(HandoverKeys.PlayerNumers, n);
            // Bots join only 2 or 3 players: four players with --bots store 0. Without --players
            // the flag is stored as 1 unchecked, and with neither option the stored value stays.
            Prefs.SetInt(HandoverKeys.NeedBot, o.Bots && n is 2 or 3 ? 1 : 0);
        }
        else if (o.Bots) Prefs.SetInt(HandoverKeys.NeedBot, 1);
        if (o.Cups) Prefs.SetInt(HandoverKeys.IsCups, 1);
        if (o.Mode is { } m) Prefs.SetInt(HandoverKeys.GameMode, m);
        HowToPlayGate.Install(interactive: !o.Headless);
        // Runs backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // one after each removal.
        for (int i = o.Sets.Count - 1; i >= 0; i--)
        {
            if (o.Sets[i].Key is not (HandoverKeys.Language or HandoverKeys.LanguageChoice)) continue;
            if (Frontend.Languages.Resolve(o.Sets[i].Value) is { } name) { o.Sets[i] = new(o.Sets[i].Key, name); continue; }
            // an unknown name would silently show English and overwrite the player's choice
            Console.Error.WriteLine($"four-corners: unknown language '{o.Sets[i].Value}' in --set; use one of {string.Join(", ", Frontend.Languages.Names)} (or the language's own or English name). The stored language is kept.");
            o.Sets.RemoveAt(i);
        }
    }
}
