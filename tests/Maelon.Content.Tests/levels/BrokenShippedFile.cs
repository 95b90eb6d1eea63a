using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Levels;

/// <summary>Loads a shipped level with one text of its file replaced, then puts the file back.</summary>
public static class BrokenShippedFile
{
    /// <summary>The level loaded in its place and the one error line it logged.</summary>
    public static (PuzzleLevel<TLevel> Level, string Error) Load<TLevel>(PuzzleKind<TLevel> kind, int number, string text, string with)
        where TLevel : class
    {
        string path = kind.PathOf(number), saved = File.ReadAllText(path);
        Assert.Contains(text, saved);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            File.WriteAllText(path, saved.Replace(text, with));
            var level = kind.Load(number);
            return (level, Assert.Single(log.Lines, l => l.Severity == LogSeverity.Error).Message);
        }
        finally
        {
            File.WriteAllText(path, saved);
            Log.RemoveSink(log);
        }
    }
}
