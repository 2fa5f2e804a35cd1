using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using Raylib_cs;

namespace FourCorners.Engine.Hosting;

/// <summary>The real window: raylib drawing, devices and sound, F11 for full screen.</summary>
internal static unsafe class WindowHost
{
    const float MaxFrameDelta = 0.1f;
    /// <summary>Side of the white block in the glyph atlas's bottom-right corner that shapes are drawn from.</summary>
    const int ShapeCorner = 3;
    /// <summary>Set to 1, a screenshot also saves the same frame drawn without the layer cache, as NAME.straight.png.</summary>
    public const string StraightShotVariable = "FOURCORNERS_STRAIGHT_SHOT";

    public static int Run(GameRuntime runtime, RunOptions o, GameDefinition game)
    {
        runtime.CatchComponentErrors = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!o.NoVsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // the first scene is built: paint its pictures on all cores while the window and the font load
        // (and work out their mipmaps, so only the upload is left for the window)
        var textures = new TextureStore();
        var painting = Task.Run(() => { Sprite.PaintAllMade(); textures.PrepareChains(); });
        Raylib.InitWindow(o.Width, o.Height, game.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("four-corners: the window could not be opened. Run with --headless, or start a virtual screen (xvfb-run -a ...).");
            return GameHost.ExitUsage;
        }
        Raylib.SetWindowMinSize(480, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is "back" in the menus
        var place = new WindowPlace(o.Screenshot == null);
        place.Open(o);
        // a polite end (the session logging out, Ctrl+C in a terminal) closes like the window's close button, so the store is saved
        bool endAsked = false;
        void AskEnd(PosixSignalContext c) { c.Cancel = true; endAsked = true; }
        using var term = Catch(PosixSignal.SIGTERM, AskEnd);
        using var hup = Catch(PosixSignal.SIGHUP, AskEnd);
        using var interrupt = Catch(PosixSignal.SIGINT, AskEnd);

        RaylibAudio? audio = null;
        bool soundHardware = AudioDeviceLikely();
        if (soundHardware) Raylib.InitAudioDevice();
        if (soundHardware && Raylib.IsAudioDeviceReady()) AudioSystem.UseBackend(audio = new RaylibAudio());
        else
        {
            Log.Info("no audio device: playing silently");
            AudioSystem.UseBackend(new SilentAudio());
        }
        Haptics.Rumble = (strength, seconds) =>
        {
            for (int p = 0; p < InputState.MaxPads; p++)
                if (Raylib.IsGamepadAvailable(p)) Raylib.SetGamepadVibration(p, strength, strength, seconds);
        };

        var (font, hasFont) = LoadFont(game);
        var draw = new RaylibDraw(font, hasFont, textures);
        var layers = new LayerCache(draw, runtime);
        var check = CacheCheck.FromEnvironment();
        var frameLog = FrameLog.FromEnvironment();
        var prepareClock = new Stopwatch();
        painting.Wait();
        textures.UploadPainted();
        bool newScene = false;
        runtime.AddSceneLoadedHook((_, _) => newScene = true);
        Controls.UseSource(new RaylibInput());

        var hist = new FrameHistogram();
        var cost = new FrameCost();
        var wall = Stopwatch.StartNew();
        var frameClock = Stopwatch.StartNew();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        int frames0 = Time.FrameCount;
        float shotAt = o.ScreenshotAt ?? 2f;
        int exit = GameHost.ExitOk;
        bool first = true, warmed = false;

        while (!Raylib.WindowShouldClose() && !endAsked)
        {
            // read through the devices of the last frame, so a tap shorter than a frame still toggles
            if (Controls.GetKeyDown(Key.F11)) place.ToggleFullscreen();
            place.Watch();
            Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // under the cache check a frame is a 60th of a second of play, as headless: the run repeats a headless one
            float dt = first || check != null || frameLog?.FixedStep == true ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), MaxFrameDelta);
            first = false;

            if (newScene)
            {
                // everything the new scene made is painted before its first frame, not in the middle of play
                newScene = false;
                Sprite.PaintAllMade();
                textures.UploadPainted();
            }
            prepareClock.Restart();
            runtime.BeginFrame(dt);
            double updateMs = prepareClock.Elapsed.TotalMilliseconds;

            prepareClock.Restart();
            layers.Prepare();
            double prepareMs = prepareClock.Elapsed.TotalMilliseconds;
            frameLog?.MaybeDescribe(Time.GameTime, layers);
            Raylib.BeginDrawing();
            layers.Draw();
            check?.Check(layers, Time.GameTime);
            if (DebugDraw.Enabled && Camera.Main is { } cam)
            {
                draw.BeginWorld(cam);
                DebugDraw.Draw(draw);
            }
            draw.BeginScreen();
            if (DebugDraw.Enabled)
                draw.Text($"{hist.Percentile(0.5) ?? 0:0.0} ms, {layers.Describe()}", new Vector2(8, 8), 20, Rendering.Color.White, TextAlign.TopLeft);

            bool shoot = o.Screenshot != null && Time.GameTime >= shotAt - 1e-4f;
            if (shoot)
            {
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                var path = Path.GetFullPath(o.Screenshot!);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!Raylib.ExportImage(img, path)) { Console.Error.WriteLine($"four-corners: could not save the screenshot to '{path}'"); exit = GameHost.ExitError; }
                Raylib.UnloadImage(img);
                if (Environment.GetEnvironmentVariable(StraightShotVariable) == "1")
                {
                    // the same frame drawn again without the layer cache, to compare against
                    layers.DrawStraight();
                    Rlgl.DrawRenderBatchActive();
                    var straight = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(straight, Path.ChangeExtension(path, ".straight.png"));
                    Raylib.UnloadImage(straight);
                }
            }
            Raylib.EndDrawing();
            runtime.EndFrame();

            double ms = frameClock.Elapsed.TotalMilliseconds;
            frameClock.Restart();
            if (wall.Elapsed.TotalSeconds > 1.0) { hist.Add(ms); cost.AddFrameTime(ms); }
            cost.EndFrame();
            frameLog?.Add(Time.GameTime, ms, updateMs, prepareMs, layers.Stats);
            cost.FirstFrameShown();
            if (!warmed)
            {
                // once the first frame is up, not before it: the first frame stays quick, and no later frame compiles
                warmed = true;
                layers.WarmUp();
            }

            if (shoot) break;
            if (o.QuitAfter is { } q && Time.GameTime >= q) break;
            if (o.StopAtGameOver is { } after && MatchResults.FirstGameOverAt is { } at && Time.GameTime >= at + after) break;
            if (Application.QuitRequested) break;
        }

        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        frameLog?.Write();
        place.Remember();
        GameHost.EndRun(runtime);
        var extra = check == null ? null : new System.Text.Json.Nodes.JsonObject
        {
            ["cacheCheck"] = new System.Text.Json.Nodes.JsonObject
            {
                ["frames"] = check.Frames, ["framesOver"] = check.FramesOver, ["straightFrames"] = check.StraightFrames,
                ["worstCell"] = Math.Round(check.WorstCell, 2), ["worstAt"] = Math.Round(check.WorstAt, 3),
            },
        };
        Console.WriteLine(RunReport.Build(wall.Elapsed.TotalSeconds, alloc, Time.FrameCount - frames0, hist.Percentile(0.5), hist.Percentile(0.99), cost, extra));

        layers.Unload();
        textures.Unload();
        audio?.Unload();
        if (hasFont) Raylib.UnloadFont(font);
        if (audio != null) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return exit;
    }

    /// <summary>A signal handler where the system offers one; elsewhere the signal keeps its default.</summary>
    static PosixSignalRegistration? Catch(PosixSignal signal, Action<PosixSignalContext> handler)
    {
        try { return PosixSignalRegistration.Create(signal, handler); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException) { return null; }
    }

    /// <summary>
    /// The window's place on the desktop: opened where it was left (when that is still on a monitor),
    /// watched while windowed, and written to the store at the end of the run.
    /// </summary>
    sealed class WindowPlace(bool remembers)
    {
        const int WatchEvery = 30;
        int _w, _h, _x, _y, _frames;
        bool _known;

        public void Open(RunOptions o)
        {
            if (o.WindowPosition is var (x, y))
            {
                var monitors = new List<MonitorBox>();
                for (int i = 0; i < Raylib.GetMonitorCount(); i++)
                {
                    var at = Raylib.GetMonitorPosition(i);
                    monitors.Add(new MonitorBox((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
                }
                if (monitors.Count > 0 && WindowMemory.Reachable(x, y, Raylib.GetScreenWidth(), monitors)) Raylib.SetWindowPosition(x, y);
                else if (monitors.Count > 0) Log.Info($"the remembered window position {x},{y} is off every screen; opening in the middle");
            }
            Look();
            if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        }

        public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

        public void ToggleFullscreen()
        {
            if (!Fullscreen) Look(); // the windowed place to come back to
            Raylib.ToggleBorderlessWindowed();
        }

        /// <summary>Every half second or so while windowed: asking the window system its position is a round trip.</summary>
        public void Watch()
        {
            if (++_frames < WatchEvery) return;
            _frames = 0;
            if (!Fullscreen && !Raylib.IsWindowMinimized()) Look();
        }

        void Look()
        {
            var p = Raylib.GetWindowPosition();
            (_w, _h, _x, _y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y);
            _known = _w > 0 && _h > 0;
        }

        public void Remember()
        {
            if (!remembers) return;
            bool full = Fullscreen;
            if (!full && !Raylib.IsWindowMinimized()) Look();
            if (_known) WindowMemory.Write(Prefs.Store, _w, _h, _x, _y, full);
        }
    }

    /// <summary>
    /// Whether a sound device may exist. On Linux without sound cards or a sound server the audio library
    /// prints dozens of lines before it gives up, so we do not ask it at all.
    /// </summary>
    static bool AudioDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")))) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }


    static (Font font, bool ok) LoadFont(GameDefinition game)
    {
        var baseDir = AppContext.BaseDirectory;
        var fontPath = Path.Combine(baseDir, game.FontFile);
        var glyphPath = Path.Combine(baseDir, game.GlyphFile);
        if (!File.Exists(fontPath) || !File.Exists(glyphPath))
        {
            Log.Error($"font '{fontPath}' or its glyph list is missing; text will not be drawn");
            return (default, false);
        }
        var text = File.ReadAllText(glyphPath);
        var cps = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            if (cp != '\n' && cp != '\r' && !cps.Contains(cp)) cps.Add(cp);
        }
        var arr = cps.ToArray();
        var font = Raylib.LoadFontEx(fontPath, 64, arr, arr.Length);
        if (font.GlyphCount != arr.Length) Log.Error($"font loaded {font.GlyphCount} of {arr.Length} glyphs");
        int bad = 0;
        bool cornerFree = true;
        int tw = font.Texture.Width, th = font.Texture.Height;
        foreach (var cp in arr)
        {
            if (cp == ' ' || cp == 0xA0 || cp == 0xAD || char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF))) continue;
            var r = Raylib.GetGlyphAtlasRec(font, cp);
            if (r.Width <= 0 || r.Height <= 0 || r.X + r.Width > tw || r.Y + r.Height > th) bad++;
            if (r.X + r.Width > tw - ShapeCorner && r.Y + r.Height > th - ShapeCorner) cornerFree = false;
        }
        if (bad > 0) Log.Error($"{bad} glyphs did not fit the font atlas");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (cornerFree && font.Texture.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // shapes drawn from a white corner of the glyph atlas: shapes and text then share one texture,
            // and a frame that mixes them (panels and their labels) needs no draw call per switch
            var white = new byte[ShapeCorner * ShapeCorner * 2];
            Array.Fill(white, (byte)255);
            fixed (byte* w = white) Rlgl.UpdateTexture(font.Texture.Id, tw - ShapeCorner, th - ShapeCorner, ShapeCorner, ShapeCorner, PixelFormat.UncompressedGrayAlpha, w);
            Raylib.SetShapesTexture(font.Texture, new Rectangle(tw - 2, th - 2, 1, 1));
        }
        return (font, true);
    }
}
