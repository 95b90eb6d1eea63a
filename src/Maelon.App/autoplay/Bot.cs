using System.Numerics;
using Maelon.Engine;

namespace Maelon.App.Autoplay;

/// <summary>
/// What a bot player has to act with: a finger and keys (a <see cref="ScriptedInput"/> the world reads as its
/// device), its eyes (screen points of objects and buttons) and waits on the game's clock.
/// </summary>
public sealed class Bot(World world, ScriptedInput input)
{
    public World World { get; } = world;
    public ScriptedInput Input { get; } = input;
    public float GameSeconds => World.Clock.Time;

    public BotWait Until(string what, Func<bool> done) => new(what, done);

    /// <summary>The queued finger moves have been played.</summary>
    public BotWait InputDone => new("the finger to finish its move", () => Input.Idle);

    public BotWait Seconds(float seconds)
    {
        float end = GameSeconds + seconds;
        return new($"{seconds:0.##} s to pass", () => GameSeconds >= end);
    }

    public BotWait NextFrame()
    {
        int frame = World.Clock.FrameCount;
        return new("the next frame", () => World.Clock.FrameCount > frame);
    }

    public static Vector2 ScreenOf(Vector3 position)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera to aim through.");
        var p = cam.WorldToScreenPoint(position);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 CentreOf(Component ui) => ui.GetComponent<UiRect>()!.ScreenRect.Center;

    public static bool Shows(Component? ui) => ui is not null && ui.GameObject.ActiveInHierarchy;

    public void Tap(Vector2 at) => Input.Tap(at);

    public void Press(Component ui) => Input.Tap(CentreOf(ui));
}
