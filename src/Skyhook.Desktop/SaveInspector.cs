/*
 * Runs one command on the save file and answers with an exit code, writing results to one stream
 * and complaints to the other. Run parses the arguments, takes the directory lock, builds the file
 * access, log and store, and hands them to the command's method while the lock is held. Show,
 * Check and Export all start from ReadText, which reports a missing or unreadable save itself.
 * Import goes the other way: it validates the outside file completely before it touches the
 * current save.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhook.Engine.Services;
using Skyhook.Game.Core.Save;

namespace Skyhook.Desktop;

/// <summary>
/// "save show|check|export FILE|import FILE": the save file for players and support, as plain JSON. It takes the
/// data directory's lock like the game, so it never reads a save a running game is writing, and it never prints
/// the key.
/// </summary>
public static class SaveInspector
{
    public const string Usage =
        """
        Usage: Skyhook save COMMAND [--data-dir DIR]
          show          print the save as indented JSON
          check         say whether the save reads, and which members fall back and why (exit 0 when all read)
          export FILE   write the save to FILE as plain JSON
          import FILE   check FILE member by member and make it the save (the old save is kept as pd001.dat.bak)
        """;

    /// <summary>
    /// Usage spells out the resulting name, so a change here needs one there too.
    /// </summary>
    public const string KeptCopySuffix = ".bak";

    /// <summary>
    /// The fixed newline gives the same JSON text on every platform.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    /// <summary>
    /// Bad arguments and a directory that is busy or unusable give ExitUsage; a command that starts
    /// and then fails gives ExitFailed.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string? command = null;
        string? file = null;
        string? directory = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // As the last argument, "--data-dir" has no value to take and ends up in the error
            // branch. When the option is repeated, the last one wins.
            if (arg == "--data-dir" && i + 1 < args.Count)
                directory = args[++i];
            else if (arg.StartsWith("--data-dir=", StringComparison.Ordinal))
                directory = arg["--data-dir=".Length..];
            else if (command == null && !arg.StartsWith('-'))
                command = arg;
            else if (file == null && !arg.StartsWith('-') && command is "export" or "import")
                file = arg;
            else
                return UsageError(error, "Unexpected argument '" + arg + "'.");
        }
        if (command is not ("show" or "check" or "export" or "import"))
            return UsageError(error, command == null ? "save needs a command." : "Unknown save command '" + command + "'.");
        if (command is "export" or "import" && string.IsNullOrWhiteSpace(file))
            return UsageError(error, "save " + command + " needs a file.");
        // An empty "--data-dir=" is an error and does not fall back to the default directory,
        // which is used only when the option is absent.
        if (directory != null && directory.Trim().Length == 0)
            return UsageError(error, "--data-dir needs a path.");

        directory ??= DataDirectoryFiles.DefaultDirectory();
        DataDirectoryLock directoryLock;
        try
        {
            directoryLock = DataDirectoryLock.Acquire(directory);
        }
        catch (DataDirectoryBusyException e)
        {
            error.WriteLine(e.Message);
            return Program.ExitUsage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("Cannot use the data directory " + directory + ": " + e.Message);
            return Program.ExitUsage;
        }
        using (directoryLock)
        {
            var files = new DataDirectoryFiles(directory);
            var log = new LinesLog();
            var store = new SaveFileStore(files, log, SaveLoadInventory.Settings);
            try
            {
                // The last arm is import because the check above let only four names through; a
                // new command without its own arm would run Import. The file is known to be
                // non-null for the two commands that use it.
                return command switch
                {
                    "show" => Show(store, files, log, output, error),
                    "check" => Check(store, files, log, output, error),
                    "export" => Export(store, files, log, file!, output, error),
                    _ => Import(store, files, log, file!, output, error),
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine(e.Message);
                return Program.ExitFailed;
            }
        }
    }

    private static int UsageError(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.WriteLine();
        error.WriteLine(Usage);
        return Program.ExitUsage;
    }

    // The record as the file holds it, or null (said on the error stream) when there is none to read.
    private static string? ReadText(SaveFileStore store, IDataFiles files, LinesLog log, TextWriter error, out SaveFileLoad load)
    {
        // The load result is handed out on each path, so Check can go on to its Fallbacks. The log
        // must be the one the store was built with, since its last error supplies the reason for
        // an unreadable save.
        load = store.Read(keepUnreadable: false);
        string path = files.PathOf(SaveFileSettings.FileName);
        switch (load.Status)
        {
            case SaveFileStatus.Missing:
                error.WriteLine("No save at " + path + ".");
                return null;
            case SaveFileStatus.Unreadable:
                error.WriteLine(path + " cannot be read: " + (log.LastError ?? "it is not a save of this game") + ".");
                return null;
            default:
                return load.Text;
        }
    }

    /// <summary>
    /// Reformats the JSON tree without going through InventoryData, so unknown members and values
    /// out of range stay visible as stored. The root must not be a bare null, for which Parse
    /// returns null.
    /// </summary>
    private static string IndentedText(string text) => JsonNode.Parse(text)!.ToJsonString(Indented);

    /// <summary>
    /// Prints the stored text and succeeds even when members fall back; only Check reports those.
    /// </summary>
    private static int Show(SaveFileStore store, IDataFiles files, LinesLog log, TextWriter output, TextWriter error)
    {
        if (ReadText(store, files, log, error, out _) is not string text)
            return Program.ExitFailed;
        output.WriteLine(IndentedText(text));
        return Program.ExitOk;
    }

    /// <summary>
    /// A save that reads with fallbacks still gives ExitFailed, so a script can rely on the exit
    /// code alone. The list itself goes to the normal output.
    /// </summary>
    private static int Check(SaveFileStore store, IDataFiles files, LinesLog log, TextWriter output, TextWriter error)
    {
        if (ReadText(store, files, log, error, out SaveFileLoad load) is null)
            return Program.ExitFailed;
        string path = files.PathOf(SaveFileSettings.FileName);
        if (load.Fallbacks.Count == 0)
        {
            output.WriteLine(path + " reads: every member is whole.");
            return Program.ExitOk;
        }
        output.WriteLine(path + " reads, but " + load.Fallbacks.Count.ToString(CultureInfo.InvariantCulture) + " member(s) fall back:");
        foreach (string member in load.Fallbacks)
            output.WriteLine("  " + Explain(member));
        return Program.ExitFailed;
    }

    /// <summary>
    /// Turns an entry of a fallback or problem list into a sentence. The ending tells the two kinds
    /// apart: "Coins (clamped)" loses its last 10 characters and becomes "Coins: out of the range
    /// play can reach, clamped", while plain "Coins" is explained as missing a proper value.
    /// </summary>
    private static string Explain(string member)
    {
        const string Clamped = " (clamped)";
        return member.EndsWith(Clamped, StringComparison.Ordinal)
            ? member[..^Clamped.Length] + ": out of the range play can reach, clamped"
            : member + ": missing a value of its kind (null, a text, a fraction...), read as its default";
    }

    private static int Export(SaveFileStore store, IDataFiles files, LinesLog log, string file, TextWriter output, TextWriter error)
    {
        if (ReadText(store, files, log, error, out _) is not string text)
            return Program.ExitFailed;
        // GetBytes adds no byte order mark, so the file starts directly with the JSON.
        DataDirectoryFiles.WriteRegularFile(file, Encoding.UTF8.GetBytes(IndentedText(text) + "\n"));
        output.WriteLine("Exported " + files.PathOf(SaveFileSettings.FileName) + " to " + Path.GetFullPath(file) + ".");
        return Program.ExitOk;
    }

    private static int Import(SaveFileStore store, IDataFiles files, LinesLog log, string file, TextWriter output, TextWriter error)
    {
        // GetString keeps a leading byte order mark as a character, and the JSON reader would
        // reject it, so it is trimmed. The size limit is the store's own for save files.
        string text = Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(file, SaveFileStore.MaxFileBytes)).TrimStart('\uFEFF');
        var problems = new List<string>();
        try
        {
            // Reading and clamping add to the same list, and the resulting record is dropped: this
            // pass only finds out what would change.
            SaveRecordLimits.Clamp(JsonRecordReader.Read<InventoryData>(text, problems), problems);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            error.WriteLine(file + " is not a save record: " + e.Message);
            return Program.ExitFailed;
        }
        // A single problem refuses the whole file, and at this point the current save is still
        // untouched.
        if (problems.Count > 0)
        {
            error.WriteLine(file + " was not imported; these members would not read back as written:");
            foreach (string member in problems)
                error.WriteLine("  " + Explain(member));
            return Program.ExitFailed;
        }

        string path = files.PathOf(SaveFileSettings.FileName);
        string kept = "";
        if (files.Exists(SaveFileSettings.FileName))
        {
            string copy = DamagedFileCopy.FreeName(files, SaveFileSettings.FileName, KeptCopySuffix);
            // The copy comes before the write, so a failed write still leaves the old save under
            // the other name. If copying throws, Run reports it and nothing is written.
            files.Copy(SaveFileSettings.FileName, copy);
            kept = "; the old save is kept as " + files.PathOf(copy);
        }
        // Stores the text as supplied, not a serialized record, so its layout and any extra
        // members go to the store unchanged.
        if (!store.Write(text))
        {
            error.WriteLine(store.LastError ?? ("Could not write " + path));
            return Program.ExitFailed;
        }
        output.WriteLine("Imported " + Path.GetFullPath(file) + " into " + path + kept + ".");
        return Program.ExitOk;
    }

    /// <summary>The store's log lines, kept for the messages; nothing of the record's text is in them.</summary>
    private sealed class LinesLog : ILog
    {
        /// <summary>
        /// Null until an error is logged, and then the latest one, as a later error replaces the
        /// earlier. Lower levels are dropped.
        /// </summary>
        public string? LastError { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                LastError = message;
        }
    }
}
