/*
 * Hands out loggers that all write to one shared queue, so a test can join and search everything
 * the service logged, whatever category or thread it came from.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Drovanik.Backend.Tests;

/// <summary>Keeps every line the service logs, with its arguments filled in.</summary>
public sealed class LogCapture : ILoggerProvider
{
    public readonly ConcurrentQueue<string> Lines = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public string Text => string.Join('\n', Lines);

    public void Dispose() { }

    sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended after the formatted message, so its text can be searched too;
        /// without one, the line ends in a space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
    }
}
