/*
 * Passes the server's log entries of Warning level and above to DebugLog, one logger per category,
 * and drops the rest.
 */
using Dunes.Engine.Core;
using Microsoft.Extensions.Logging;

namespace Dunes.Desktop.Hosting;

/// <summary>Puts the embedded server's warnings and errors into the game's own log.</summary>
public sealed class ServerLogBridge : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName);

    public void Dispose() { }

    private sealed class Logger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checked here too, since a caller may log without asking IsEnabled first.
            if (!IsEnabled(logLevel)) return;
            // An IOException "disk full" logged as a warning "slow" under category A gives "server
            // Warning A: slow (IOException: disk full)"; the stack trace is left out.
            DebugLog.Log($"server {logLevel} {category}: {formatter(state, exception)}{(exception is null ? "" : " (" + exception.GetType().Name + ": " + exception.Message + ")")}");
        }
    }
}
