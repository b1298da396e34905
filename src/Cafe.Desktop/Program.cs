using System.Diagnostics;
using System.Numerics;
using Cafe.Desktop.Autoplay;
using Cafe.Desktop.Demo;
using Engine;
using Engine.Input;
using Engine.Audio;
using Engine.Physics;
using Engine.Raylib;
using Engine.Rendering;

namespace Cafe.Desktop;

/// <summary>
/// The desktop program: reads the command line, opens the window (or runs headless on the engine's null
/// backends), loads the scene and runs the frame loop until the window closes or the frame count is reached.
/// Exit codes: 0 done, 1 a failure, 2 a bad command line, 3 no display, 4 no window.
/// </summary>
public static class Program
{
    private const float HeadlessStep = 1f / 60f;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            Console.Error.WriteLine(DesktopOptions.HelpText);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (options.Scene != null && !SandboxScenes.Names.Contains(options.Scene))
        {
            Console.Error.WriteLine($"error: no scene named '{options.Scene}' (known: {string.Join(", ", SandboxScenes.Names)})");
            return 2;
        }
        if (options.Seed is int seed) Rng.InitState(seed);
        if (options.Autoplay && !options.Headless && !XdotoolHand.IsAvailable)
        {
            Console.Error.WriteLine("error: --autoplay in a window moves the real mouse with xdotool, which is not installed or has no DISPLAY");
            return 2;
        }

        // Loading the cloud copy restarts the game: this run ends (its save service no longer writes, and its
        // lock is let go), then the program starts again with the same arguments and applies the staged copy.
        bool relaunch = false;
        CloudSave.Relauncher = () =>
        {
            relaunch = true;
            Brask.AppQuit.Request();
        };
        Signals.Listen();
        try
        {
            int code = options.Headless ? RunHeadless(options) : RunWindowed(options, args);
            return relaunch ? StartAgain(args) : code;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            if (options.Dev) Console.Error.WriteLine(ex);
            return 1;
        }
    }

    private static int RunWindowed(DesktopOptions options, string[] args)
    {
        RaylibWindowHost host;
        var windowOptions = new WindowOptions
        {
            Multisample = options.Multisample,
            VerboseLog = options.Dev,
        };
        if (options.Window is (int width, int height))
        {
            windowOptions.Width = width;
            windowOptions.Height = height;
            windowOptions.MinWidth = Math.Min(windowOptions.MinWidth, width);
            windowOptions.MinHeight = Math.Min(windowOptions.MinHeight, height);
        }
        Brask.AppInfo.ProductName = windowOptions.Title;
        try
        {
            host = new RaylibWindowHost(windowOptions);
        }
        catch (NoDisplayException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 3;
        }
        catch (WindowOpenException ex) when (ex.MultisampleRequested)
        {
            // The library keeps the multisampling request for the life of the process, so the retry without
            // it runs as a fresh process with the same arguments less that one.
            return RunAgainWithout(args, "--msaa");
        }
        catch (WindowOpenException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            return 4;
        }

        if (options.Dev) Console.WriteLine($"graphics: {host.GraphicsRenderer}{(host.IsSoftwareRenderer ? " (software)" : "")}");
        bool screenshotFailed = false;
        bool failed = false;
        bool startupFailed = false;
        using (host)
        using (var renderer = new RaylibRenderer(host))
        // Sound when a device opens; silent (and saying so once) when none does.
        using (IAudioBackend audio = RaylibAudioBackend.CreateOrSilent())
        {
            ScriptedInputSource? script = options.Script != null ? new ScriptedInputSource(new RaylibInput(), options.Script) : null;
            var input = new DemoTapInput(script ?? (IInputSource)new RaylibInput());
            var world = new World(input) { Renderer = renderer, Window = host, Audio = audio };
            if (script != null) script.World = world;
            world.MakeCurrent();
            GameSession? game = null;
            using var hand = options.Autoplay ? new XdotoolHand(windowOptions.Title, () => world.Input.ScreenSize) : null;
            AutoplayRun? autoplay = hand != null ? new AutoplayRun(world, hand, options.Days) { Details = options.Dev }.Configure(options) : null;
            try
            {
                game = LoadContent(world, options);
                var frames = new FrameCount(options, game);
                GameSession? session = game;
                var pause = new WindowPause(world, () => session?.Project, options.Dev);
                host.MinimizedChanged += pause.Minimized;
                host.FocusChanged += pause.Focused;
                int frame = 0;
                int cardFrames = 0;
                int nextShot = 0;
                long drawCalls = 0;
                var busy = new Stopwatch();
                var wall = Stopwatch.StartNew();
                while (!host.ShouldClose && !Brask.AppQuit.IsRequested && !Signals.Requested)
                {
                    if (pause.Suspended)
                    {
                        // Minimised: nothing runs, as on a phone in the background; the window only keeps polling.
                        host.EndFrame();
                        continue;
                    }
                    if (options.DemoTapFrame == frame + 1) QueueDemoTap(world, input);
                    long before = busy.ElapsedTicks;
                    busy.Start();
                    world.Step(host.FrameDelta);
                    busy.Stop();
                    drawCalls += renderer.DrawCalls;
                    frame++;
                    game?.AfterFrame();
                    bool last = frames.Done(frame);
                    if (options.UntilMenu && game?.BootToMenuSeconds != null) last = true;
                    // The card is drawn a few frames before a run that waits for the menu gives up on it.
                    if (options.UntilMenu && game is { StartupFailed: true } && ++cardFrames > 3) last = true;
                    if (autoplay != null)
                    {
                        double ms = (busy.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency;
                        foreach (string shot in autoplay.AfterFrame(ms)) screenshotFailed |= !SaveScreenshot(renderer, $"{options.ShotPrefix}-{shot}.png");
                        last |= autoplay.Finished;
                    }
                    if (frames.BootTimedOut)
                    {
                        failed = true;
                        last = true;
                    }
                    // Taken before presenting, while the finished frame is still in the back buffer.
                    while (nextShot < options.ScreenshotFrames.Count && options.ScreenshotFrames[nextShot] <= frame)
                    {
                        if (options.ScreenshotFrames[nextShot] == frame) screenshotFailed |= !SaveScreenshot(renderer, $"{options.ShotPrefix}-{frame:D4}.png");
                        nextShot++;
                    }
                    if (last && options.Screenshot != null) screenshotFailed |= !SaveScreenshot(renderer, options.Screenshot);
                    host.EndFrame();
                    if (last) break;
                }
                ReportBoot(game, options);
                ReportSignal();
                if (game is { StartupFailed: true }) startupFailed = true;
                if (autoplay != null) Console.WriteLine(autoplay.Report());
                failed |= autoplay?.Failure != null;
                // The time the frames took to update and draw, without the wait for the next frame.
                if (options.Dev && frame > 0)
                {
                    Console.WriteLine($"frames: {frame}, update and draw {busy.Elapsed.TotalMilliseconds / frame:0.00} ms a frame, {wall.Elapsed.TotalMilliseconds / frame:0.00} ms between frames, {drawCalls / (double)frame:0.#} mesh draw calls a frame");
                }
            }
            finally
            {
                game?.Dispose();
                world.Dispose();
                (world.Audio as IDisposable)?.Dispose();
            }
        }
        return screenshotFailed || failed || startupFailed ? 1 : 0;
    }

    /// <summary>Queues a tap on the demo's bowl, where the main camera sees it now.</summary>
    private static void QueueDemoTap(World world, DemoTapInput input)
    {
        Camera? cam = Camera.GetMain(world);
        Collider? target = world.Find(DemoScene.TapTarget)?.GetComponent<Collider>();
        if (cam == null || target == null)
        {
            Console.Error.WriteLine($"demo tap skipped: no camera or no '{DemoScene.TapTarget}' in the scene");
            return;
        }
        Vector3 screen = cam.WorldToScreenPoint(target.Transform.TransformPoint(target.Center));
        input.Tap(new Vector2(screen.X, screen.Y));
    }

    private static int RunHeadless(DesktopOptions options)
    {
        ScriptedInputSource? script = options.Script != null ? new ScriptedInputSource(new NullInputSource(), options.Script) : null;
        InjectedHand? hand = options.Autoplay ? new InjectedHand(script ?? (IInputSource)new NullInputSource()) : null;
        var world = new World(hand ?? (IInputSource?)script);
        if (script != null) script.World = world;
        AutoplayRun? autoplay = hand != null ? new AutoplayRun(world, hand, options.Days) { Details = options.Dev }.Configure(options) : null;
        world.Clock.SimulatedRealtime = (options.Frames != null && !options.UntilMenu) || autoplay != null;
        world.MakeCurrent();
        GameSession? game = null;
        bool failed = false;
        try
        {
            game = LoadContent(world, options);
            var frames = new FrameCount(options, game);
            var clock = Stopwatch.StartNew();
            var step = new Stopwatch();
            for (int frame = 0; !Signals.Requested && !Brask.AppQuit.IsRequested; frame++)
            {
                if (frames.Done(frame)) break;
                if (frames.BootTimedOut)
                {
                    failed = true;
                    break;
                }
                step.Restart();
                world.Step(HeadlessStep);
                step.Stop();
                game?.AfterFrame();
                if (game is { StartupFailed: true }) break;
                if (options.UntilMenu && game?.BootToMenuSeconds != null) break;
                if (autoplay != null)
                {
                    foreach (string _ in autoplay.AfterFrame(step.Elapsed.TotalMilliseconds)) { }
                    if (autoplay.Finished) break;
                }
                // The boot loads on worker threads, which the simulated clock does not wait for.
                if (world.Clock.SimulatedRealtime && game?.Project == null) Thread.Sleep(2);
                // Without a frame count a headless run keeps real time; with one it runs as fast as it can.
                if (autoplay == null && (options.Frames == null || options.UntilMenu))
                {
                    double ahead = (frame + 1) * HeadlessStep - clock.Elapsed.TotalSeconds;
                    if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
            ReportBoot(game, options);
            ReportSignal();
            if (autoplay != null) Console.WriteLine(autoplay.Report());
            failed |= autoplay?.Failure != null;
            if (options.Screenshot != null || options.ScreenshotFrames.Count > 0) Console.Error.WriteLine("screenshot skipped: a headless run draws nothing");
            if (game is { StartupFailed: true }) return 1;
        }
        finally
        {
            game?.Dispose();
            world.Dispose();
        }
        return failed ? 1 : 0;
    }

    /// <summary>Opens the game (the boot scene) or the sandbox scene the options name.</summary>
    private static GameSession? LoadContent(World world, DesktopOptions options)
    {
        if (options.Scene == null) return GameSession.Start(world, options);
        SandboxScenes.RegisterAll(world);
        world.Scenes.LoadAdditive(options.Scene);
        return null;
    }

    private static void ReportBoot(GameSession? game, DesktopOptions options)
    {
        if (!options.UntilMenu || game is { StartupFailed: true }) return;
        if (game?.BootToMenuSeconds is double s) Console.WriteLine($"boot_to_menu_s: {s:0.000}");
        else Console.Error.WriteLine("error: the menu did not become interactive");
    }

    private static void ReportSignal()
    {
        if (Signals.Received is { } signal) Console.WriteLine($"{signal}: quitting as a closed window does, with the save written");
    }

    private static bool SaveScreenshot(RaylibRenderer renderer, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        if (renderer.SaveScreenshot(path))
        {
            Console.WriteLine("screenshot: " + Path.GetFullPath(path));
            return true;
        }
        Console.Error.WriteLine("error: could not save the screenshot to " + path);
        return false;
    }

    /// <summary>Starts this program again with the same arguments and does not wait for it.</summary>
    private static int StartAgain(string[] args)
    {
        ProcessStartInfo? start = SameProgram(args, null);
        if (start == null) return 1;
        using Process? child = Process.Start(start);
        return child == null ? 1 : 0;
    }

    private static ProcessStartInfo? SameProgram(string[] args, string? dropped)
    {
        string? exe = Environment.ProcessPath;
        if (exe == null) return null;
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Started as "dotnet Cafe.Desktop.dll": the assembly path comes first.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        foreach (string a in args)
        {
            if (a != dropped) start.ArgumentList.Add(a);
        }
        return start;
    }

    /// <summary>Runs this program again without one argument, passing the console through, and returns its exit code.</summary>
    private static int RunAgainWithout(string[] args, string dropped)
    {
        ProcessStartInfo? start = SameProgram(args, dropped);
        if (start == null) return 4;
        using Process? child = Process.Start(start);
        if (child == null) return 4;
        child.WaitForExit();
        return child.ExitCode;
    }
}
