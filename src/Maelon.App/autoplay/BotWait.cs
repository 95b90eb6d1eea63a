namespace Maelon.App.Autoplay;

/// <summary>What a bot waits for before its next move: a named condition, checked once per frame.</summary>
public readonly record struct BotWait(string What, Func<bool> Done);
