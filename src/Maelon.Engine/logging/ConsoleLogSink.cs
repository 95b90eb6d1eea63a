namespace Maelon.Engine;

/// <summary>
/// Log lines on the console: info and debug on stdout, warnings and errors on stderr. Colour tags become
/// terminal colours when the stream is a terminal (and NO_COLOR is unset), else they are stripped.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private readonly bool _outAnsi;
    private readonly bool _errorAnsi;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error, ColorsWanted(Console.IsOutputRedirected), ColorsWanted(Console.IsErrorRedirected)) { }

    public ConsoleLogSink(TextWriter output, TextWriter error, bool outputAnsi, bool errorAnsi)
    {
        _out = output;
        _error = error;
        _outAnsi = outputAnsi;
        _errorAnsi = errorAnsi;
    }

    public void Write(LogSeverity severity, string message)
    {
        bool toError = severity >= LogSeverity.Warning;
        var w = toError ? _error : _out;
        w.WriteLine($"[{severity}] {ColorTags.Render(message, toError ? _errorAnsi : _outAnsi)}");
    }

    private static bool ColorsWanted(bool redirected) =>
        !redirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));
}
