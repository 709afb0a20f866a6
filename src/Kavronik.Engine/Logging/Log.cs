namespace Kavronik.Engine;

/// <summary>
/// The engine's diagnostic log: each line goes to the console and to logs/kavronik.log in the user's data folder,
/// and the most recent lines stay in memory for tests and the in-game console. Never log secrets.
/// </summary>
public static class Log
{
    const int Keep = 4000;
    static readonly object gate = new();
    static readonly Queue<string> recent = new();
    static StreamWriter? file;
    static string? filePath;
    static bool fileFailed;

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
        if (fileFailed) return;
        try
        {
            var path = UserData.PathOf("logs", "kavronik.log");
            if (file == null || filePath != path)
            {
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                filePath = path;
            }
            file.WriteLine(line);
        }
        catch (Exception e)
        {
            fileFailed = true;
            Console.Error.WriteLine($"log file unavailable, logging to the console only: {e.Message}");
        }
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
    public static string? FilePath => filePath;
}
