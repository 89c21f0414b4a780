namespace Dunes.Engine.Core;

/// <summary>The engine's plain-text debug log: standard error plus an optional file.</summary>
public static class DebugLog
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    public static bool Echo { get; set; } = true;

    /// <summary>Every line as it is logged (tests watch for faults through it).</summary>
    public static event Action<string>? Logged;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException) { file = null; }
            catch (UnauthorizedAccessException) { file = null; }
        }
    }

    public static void Close()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    public static void Log(string message)
    {
        Logged?.Invoke(message);
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {message}";
        lock (Gate)
        {
            if (Echo) Console.Error.WriteLine(line);
            try { file?.WriteLine(line); } catch (IOException) { }
        }
    }
}
