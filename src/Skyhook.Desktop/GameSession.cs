using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Game.Core;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Platform.Ads;
using Skyhook.Game.Scenes;

namespace Skyhook.Desktop;

/// <summary>
/// The game as a player runs it, with or without a window: services, the world with its scenes, the frame
/// loop's bookkeeping (frame limit, scripted input, quit requests) and the one quit path every way out takes.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string Version = "1.0";

    /// <summary>A longer frame (a dragged window, a debugger) is passed on as this much.</summary>
    public const float MaxFrameDelta = 0.25f;

    private readonly HostOptions options;
    private readonly InputScript? script;
    private readonly InputTally tally = new();
    private string? quitReason;
    private readonly List<IDisposable> disposeAfterWorld = new();
    private SessionRecorder? recorder;
    private bool quitDone;
    private bool disposed;

    private GameSession(HostOptions options, EngineServices services, InputScript? script, int seed)
    {
        Seed = seed;
        this.options = options;
        this.script = script;
        Services = services;
        World = new World(services);
    }

    public World World { get; }

    public EngineServices Services { get; }

    public InputTally Tally => tally;

    /// <summary>The seed the random numbers started from: with the script, what a bug report needs to replay.</summary>
    public int Seed { get; }

    /// <summary>Frames stepped so far; also the number of the next frame (the first is frame 0).</summary>
    public long FramesRun { get; private set; }

    /// <summary>Why the session is ending ("frames", "script", "game", "window", "signal"), or null while it runs.</summary>
    public string? QuitReason => Volatile.Read(ref quitReason);

    public bool QuitRequested => QuitReason != null;

    /// <summary>True when the next frame is the last one --frames allows.</summary>
    public bool NextFrameIsLast => options.Frames is long n && FramesRun + 1 >= n;

    /// <summary>Creates the services in the data directory, registers the scenes and loads the start scene.</summary>
    public static GameSession Start(HostOptions options, InputScript? script)
    {
        ArgumentNullException.ThrowIfNull(options);
        int seed = options.Seed ?? Random.Shared.Next();
        string dataDirectory = options.DataDirectory ?? DataDirectoryFiles.DefaultDirectory();
        // Before anything reads the directory: a second game must not even load a save the first is writing.
        var directoryLock = DataDirectoryLock.Acquire(dataDirectory);
        EngineServices services;
        try
        {
            services = DesktopServices.Create(dataDirectory, options.Language, seed, Version, options.ClockOffset);
        }
        catch
        {
            directoryLock.Dispose();
            throw;
        }
        services.Log.Write(LogLevel.Info, "Skyhook " + Version + ", seed " + seed.ToString(CultureInfo.InvariantCulture)
            + ", data in " + dataDirectory + (options.Headless ? ", headless" : ""));
        if (!directoryLock.IsHeld)
            services.Log.Write(LogLevel.Warning, "The data directory cannot be locked; do not start a second game on it");

        var session = new GameSession(options, services, script, seed);
        session.disposeAfterWorld.Add(directoryLock);
        try
        {
            // Headless runs lay the UI out for --size as a window would; a window sets its real size each frame.
            session.World.Input.ScreenSize = new Vector2(options.Width, options.Height);
            GameOptions.VersionUrl = options.VersionUrl;
            GameOptions.StoreUrl = options.StoreUrl;
            GameOptions.TimeUrl = options.TimeUrl;
            SimulatedAdNetwork.ModeOverride = options.Ads;
            StateDump.Register("session", session.DumpSession);
            StateDump.Register("input", session.DumpInput);
            if (options.RecordPath != null)
            {
                session.recorder = SessionRecorder.Create(options.RecordPath, () => session.FramesRun, seed, session.World.Input.ScreenSize, Version);
                session.disposeAfterWorld.Add(session.recorder);
                session.World.Input.Recorder = session.recorder;
            }
            GameScenes.Register(session.World);
            session.World.LoadScene(GameScenes.Start);
            return session;
        }
        catch
        {
            // Leave no current world or open log behind.
            session.Dispose();
            throw;
        }
    }

    /// <summary>Safe from any thread (a signal handler): the loop stops before its next frame.</summary>
    public void RequestQuit(string reason) => Interlocked.CompareExchange(ref quitReason, reason, null);

    /// <summary>
    /// Queues the script's input due now and steps one frame. False, without stepping, once the session is
    /// quitting (a request, the frame limit, or the script's quit).
    /// </summary>
    public bool RunFrame(float realDelta, Action? draw = null)
    {
        if (QuitRequested)
            return false;
        if (options.Frames is long limit && FramesRun >= limit)
        {
            RequestQuit("frames");
            return false;
        }
        double seconds = World.Clock.RealTicks / (double)GameClock.TicksPerSecond;
        if (script != null && script.QueueDue(World.Input, FramesRun, seconds))
        {
            RequestQuit("script");
            return false;
        }

        float delta = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaxFrameDelta) : 0f;
        World.Step(delta, draw);
        tally.Count(World.Input);
        FramesRun++;
        recorder?.EndFrame();

        if (Services.Application.QuitRequested)
            RequestQuit("game");
        else if (options.Frames is long n && FramesRun >= n)
            RequestQuit("frames");
        return true;
    }

    /// <summary>
    /// The normal quit path, whatever ended the session: quit callbacks, the preferences saved, then the state
    /// dump. A dump that cannot be written throws, so the host reports it instead of exiting as if all went well.
    /// </summary>
    public void Quit()
    {
        if (quitDone)
            return;
        quitDone = true;
        RequestQuit("quit");
        Services.Log.Write(LogLevel.Info, "Quitting after " + FramesRun.ToString(CultureInfo.InvariantCulture)
            + " frames (" + QuitReason + ")");
        recorder?.Quit();
        World.NotifyQuit();
        Services.Preferences.Save();
        if (options.DumpStatePath == null)
            return;
        try
        {
            StateDump.Write(World, options.DumpStatePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostException("Could not write the state dump to " + options.DumpStatePath + ": " + e.Message, e);
        }
    }

    /// <summary>A host resource the world uses to its end (the sound device): released once the world is gone.</summary>
    public void DisposeAfterWorld(IDisposable resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        disposeAfterWorld.Add(resource);
    }

    /// <summary>
    /// Runs a host's frame loop. When the host itself fails (a layer that throws, a lost GL context) the quit
    /// path still runs, so quit handlers save what the player did, and then the error goes on to the caller.
    /// </summary>
    public void Run(Action<GameSession> host)
    {
        ArgumentNullException.ThrowIfNull(host);
        try
        {
            host(this);
        }
        catch (Exception e) when (e is not HostException)
        {
            Services.Log.Write(LogLevel.Error, "The game stopped on an error: " + e);
            RequestQuit("error");
            try
            {
                Quit();
            }
            catch (Exception quitError)
            {
                Services.Log.Write(LogLevel.Error, "Quitting after the error failed too: " + quitError);
            }
            throw;
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        StateDump.Unregister("session");
        StateDump.Unregister("input");
        World.Dispose();
        foreach (IDisposable d in disposeAfterWorld)
            d.Dispose();
        (Services.Log as IDisposable)?.Dispose();
    }

    private object DumpInput(World world) => tally.ToJson(world.Input);

    private object DumpSession(World world) => new JsonObject
    {
        ["version"] = Services.Application.Version,
        ["seed"] = Seed,
        ["language"] = Services.Application.SystemLanguage,
        ["culture"] = Services.Application.CultureName,
        ["headless"] = options.Headless,
    };
}
