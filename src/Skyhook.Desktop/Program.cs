/*
 * Runs the game from the command line and turns each outcome into an exit code. Run handles the
 * save command first, then parses the options, checks the display and the game data, loads an
 * optional input script and starts the session. The session then runs headless or in a window,
 * with QuitSignals turning system signals into quit requests when asked to. Each failed step
 * writes its message to the error writer and returns before the next one begins.
 */
using System.Runtime.InteropServices;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Returned for broken game data, for a HostException at the start or during the run, and for
    /// any other exception that ends the run.
    /// </summary>
    public const int ExitFailed = 1;
    /// <summary>
    /// Returned for what the caller can put right: bad options, no display, an unreadable script,
    /// or a data directory that is busy or cannot be used.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>
    /// Only this entry point asks for signal handling, which acts on the whole process; other
    /// callers of Run get none unless they pass true.
    /// </summary>
    public static int Main(string[] args) =>
        Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, handleSignals: true);

    /// <summary>The whole game run: options, checks, the session in a window or headless, the quit path.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?> environment, bool handleSignals = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // The match is exact and only on the first argument. The inspector gets what follows it,
        // so "save", "x" passes on just "x", and the game options are never parsed.
        if (args.Length > 0 && args[0] == "save")
            return SaveInspector.Run(args[1..], output, error);
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine();
            error.WriteLine(HostOptions.Usage);
            return ExitUsage;
        }
        // Comes before the display check, so help also works where no window can open.
        if (options.Help)
        {
            output.WriteLine(HostOptions.Usage);
            return ExitOk;
        }
        // A headless run skips the display check altogether.
        if (!options.Headless && DisplayCheck.Problem(environment) is string noWindow)
        {
            error.WriteLine(noWindow);
            return ExitUsage;
        }

        // Broken fixed content stops the start before anything is played on it.
        if (Skyhook.Game.Core.Data.DataFiles.Problem() is string brokenData)
        {
            error.WriteLine(brokenData);
            return ExitFailed;
        }

        // Stays null when no script was asked for, and is passed to the session that way.
        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = InputScript.Load(options.ScriptPath);
            }
            catch (InputScriptException e)
            {
                error.WriteLine(options.ScriptPath + ", " + e.Message);
                return ExitUsage;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine("Cannot read the script " + options.ScriptPath + ": " + e.Message);
                return ExitUsage;
            }
        }

        GameSession session;
        try
        {
            // Every catch below returns, so the code after them can count on a started session.
            session = GameSession.Start(options, script);
        }
        catch (DataDirectoryBusyException e)
        {
            error.WriteLine(e.Message);
            return ExitUsage;
        }
        catch (HostException e)
        {
            // An output the session cannot open (--record into a folder or a device).
            error.WriteLine(e.Message);
            return ExitFailed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("Cannot use the data directory " + (options.DataDirectory ?? "") + ": " + e.Message);
            return ExitUsage;
        }

        using (session)
        {
            // Declared inside the session's using block, so the handlers are unregistered before
            // the session is disposed. A null here is simply not disposed.
            using var signals = handleSignals ? new QuitSignals(session) : null;
            try
            {
                if (options.Headless)
                    session.Run(HeadlessHost.Run);
                else
                    session.Run(s => WindowHost.Run(s, options));
            }
            catch (HostException e)
            {
                error.WriteLine(e.Message);
                return ExitFailed;
            }
            catch (Exception e)
            {
                // Only the message goes to the error writer; the stack trace is not printed here.
                error.WriteLine("Skyhook stopped on an error: " + e.Message + " (details in " + ConsoleFileLog.FileName + ")");
                return ExitFailed;
            }
        }
        return ExitOk;
    }

    /// <summary>Ctrl+C and SIGTERM end the game through its quit path; a second one ends it at once.</summary>
    private sealed class QuitSignals : IDisposable
    {
        private readonly PosixSignalRegistration? interrupt;
        private readonly PosixSignalRegistration? terminate;

        public QuitSignals(GameSession session)
        {
            void Handle(PosixSignalContext context)
            {
                // Once a quit is pending, from whatever source, Cancel stays false and the
                // system's default action ends the process.
                if (session.QuitRequested)
                    return;
                // Without this the runtime would end the process as soon as the handler returns,
                // before the session could quit in its own way.
                context.Cancel = true;
                session.RequestQuit("signal");
            }
            // The runtime calls the handler on a thread of its own, not on the one that runs the
            // game.
            interrupt = TryRegister(PosixSignal.SIGINT, Handle);
            terminate = TryRegister(PosixSignal.SIGTERM, Handle);
        }

        public void Dispose()
        {
            interrupt?.Dispose();
            terminate?.Dispose();
        }

        // Not every system has every signal; the game runs on without the graceful way out.
        private static PosixSignalRegistration? TryRegister(PosixSignal signal, Action<PosixSignalContext> handler)
        {
            try
            {
                return PosixSignalRegistration.Create(signal, handler);
            }
            catch (PlatformNotSupportedException)
            {
                return null;
            }
        }
    }
}
