namespace Tolvar.Voltwright;

/// <summary>
/// One fill still running in a run of power. Each fill holds its own mark and releases that one when it
/// ends, so two tiles or branches of the same name can never release each other's marks.
/// </summary>
public sealed class PendingMark(string name)
{
    /// <summary>The feed wire's or tile's object name, for the log.</summary>
    public string Name { get; } = name;

    public override string ToString() => Name;
}
