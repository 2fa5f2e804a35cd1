using System.Text.Json;

namespace FourCorners.Tests.Smoke;

/// <summary>
/// Every scene of the scene table opened in the real window under one virtual screen: it must draw a
/// frame that is more than its clear colour and report no error, so a scene that throws while it is
/// built or in its first frames fails here. New scenes are covered as they are registered.
/// </summary>
public sealed class SceneWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fc-scenes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_registered_scene_draws_in_the_window()
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth)");
        var scenes = GameScenes.Build().All.Select(d => d.Name).ToArray();
        File.WriteAllLines(Path.Combine(_dir, "scenes.txt"), scenes);
        // one virtual screen, four games at a time, each with its own preferences file
        string each = $"\"$0\" \"$1\" --scene \"$2\" --players 1 --screenshot \"$3/$2.png\" --at 0.7 --prefs \"$3/$2.json\" > \"$3/$2.out\" 2> \"$3/$2.err\"; echo $? > \"$3/$2.rc\"";
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c",
            "xargs -P 4 -I{} sh -c '" + each + "' \"$1\" \"$2\" {} \"$3\" < \"$3/scenes.txt\"", "sh", GameProcess.Dotnet, GameProcess.GameDll, _dir],
            TimeSpan.FromMinutes(5));
        Assert.True(r.ExitCode == 0, r.Describe());

        var failures = new List<string>();
        foreach (var scene in scenes)
        {
            string Read(string ext) => File.Exists(Path.Combine(_dir, scene + ext)) ? File.ReadAllText(Path.Combine(_dir, scene + ext)) : "";
            if (Read(".rc").Trim() != "0") { failures.Add($"{scene}: exit {Read(".rc").Trim()}\n{Read(".err")}"); continue; }
            var line = Read(".out").Split('\n').LastOrDefault(l => l.StartsWith('{'));
            if (line == null) { failures.Add($"{scene}: no report\n{Read(".out")}"); continue; }
            var report = JsonDocument.Parse(line).RootElement;
            if (report.GetProperty("errors").GetInt32() != 0) failures.Add($"{scene}: {report.GetProperty("errors")} errors\n{Read(".err")}");
            var png = PngImage.Load(Path.Combine(_dir, scene + ".png"));
            var counts = new Dictionary<int, int>();
            for (int i = 0; i < png.Pixels.Length; i += 4)
            {
                int key = png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            if (counts.Count < 30 || counts.Values.Max() > png.Width * png.Height * 0.97)
                failures.Add($"{scene}: the frame is blank ({counts.Count} colours)");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
