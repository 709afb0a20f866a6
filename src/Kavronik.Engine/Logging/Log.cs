namespace Kavronik.Engine;

/// <summary>
/// The engine's diagnostic log: each line goes to the console and to a capped, rotating file (logs/kavronik.log in
/// the user's data folder unless <see cref="UseFile"/> names another), and the most recent lines stay in memory for
/// tests and the in-game console. The file's size comes from KAVRONIK_LOG_MAX_BYTES (one file, default 4 MiB) and
/// KAVRONIK_LOG_FILES (rotated copies kept, default 3). Never log secrets.
/// </summary>
public static class Log
{
    const int Keep = 4000;
    static readonly object gate = new();
    static readonly Queue<string> recent = new();
    public const string MaxBytesVariable = "KAVRONIK_LOG_MAX_BYTES";
    public const string FilesVariable = "KAVRONIK_LOG_FILES";
    public const long DefaultMaxBytes = 4 << 20;
    public const int DefaultFiles = 3;

    // The file lines go to: the data folder's, or one a program chose (the room server does).
    static LogFile? file;

    /// <summary>Echo lines to the console (the desktop and server keep it on; tests may turn it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        var line = $"{DateTime.Now:HH:mm:ss.fff} {tag} {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Keep) recent.Dequeue();
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            WriteFile(line);
        }
        Written?.Invoke(level, message);
    }

    static void WriteFile(string line)
    {
        try
        {
            if (file == null || !file.Chosen)
            {
                // The data folder can change between tests (KAVRONIK_DATA_DIR); follow it.
                var path = Path.GetFullPath(UserData.PathOf("logs", "kavronik.log"));
                if (file == null || file.Path != path)
                {
                    file?.Dispose();
                    file = new LogFile(path, SizeFromEnvironment(MaxBytesVariable, DefaultMaxBytes), (int)SizeFromEnvironment(FilesVariable, DefaultFiles));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder now: the line is lost, the next one tries again.
            return;
        }
        if (file != null && !file.WriteLine(line, out var error) && error != null)
            Console.Error.WriteLine($"log file {file.Path} could not be written ({error}); lines are counted and writing is tried again");
    }

    static long SizeFromEnvironment(string variable, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(variable), out var v) && v >= 0 ? v : fallback;

    /// <summary>
    /// Sends the lines to this file from now on, capped at <paramref name="maxBytes"/> a file with
    /// <paramref name="keptFiles"/> rotated copies beside it (the room server keeps its own log so).
    /// </summary>
    public static void UseFile(string path, long maxBytes, int keptFiles)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new LogFile(path, maxBytes, keptFiles) { Chosen = true };
        }
    }

    /// <summary>The file lines go to now (null before the first line), for its size and failure counts.</summary>
    public static LogFile? File
    {
        get { lock (gate) return file; }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static string[] Recent()
    {
        lock (gate) return recent.ToArray();
    }

    /// <summary>True if a recent line contains <paramref name="text"/>.</summary>
    public static bool Contains(string text)
    {
        lock (gate) return recent.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the in-memory lines (tests start each case clean).</summary>
    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }

    /// <summary>Where the log file is written, once the first line went there.</summary>
    public static string? FilePath
    {
        get { lock (gate) return file?.Path; }
    }
}
