namespace Maelon.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogSeverity severity, string message)
    {
        var w = severity >= LogSeverity.Warning ? Console.Error : Console.Out;
        w.WriteLine($"[{severity}] {message}");
    }
}
