using Maelon.Game;

namespace Maelon.App.Autoplay;

/// <summary>
/// Plays one kind of job with the finger, from the moment its find-job press was made until the job is won
/// (the completion panel is the city's business). Yields what it waits for before each move.
/// </summary>
public interface IJobPlayer
{
    GameType Kind { get; }
    IEnumerable<BotWait> Play(Bot bot);
}
