using Maelon.Game;
using Maelon.Engine;
using Maelon.Engine.Testing;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

/// <summary>Plays the meter-reading job with the pointer: reads each meter, types it, presses OK and tears off the bill.</summary>
public static class MeterReadingPlayer
{
    public static Reader ReaderOf(ReaderManager game) => game.GetComponentInChildren<Reader>(includeInactive: true)!;

    /// <summary>Waits until the reader is up in front of meter <paramref name="index"/> (0-based).</summary>
    public static void WaitForMeter(TestWorld t, ReaderManager game, int index)
    {
        var arm = game.readerArm!;
        Assert.True(t.StepUntil(() => game.currMeter == index + 1 && Vector(arm.LocalPosition, game.armViewPosition) && !IsMoving(game), 10f),
            $"the reader never came up at meter {index + 1}");
        t.StepSeconds(0.2f);
    }

    public static void Press(TestWorld t, Button key)
    {
        t.Tap(t.ScreenOf(key.Transform.Position));
        t.StepSeconds(2.5f * key.pressInterval);
    }

    public static void Type(TestWorld t, Reader reader, string digits)
    {
        foreach (char c in digits) Press(t, reader.numericPad[c - '0']);
    }

    /// <summary>Types the current meter's reading, presses OK, and tears the bill off with a tap on the reader's middle.</summary>
    public static void ReadMeter(TestWorld t, ReaderManager game)
    {
        var reader = ReaderOf(game);
        Type(t, reader, game.meters[game.currMeter - 1].Reading);
        Press(t, reader.okButton!);
        Assert.True(reader.IsBillOut, $"the reading {game.meters[game.currMeter - 1].Reading} was not taken (display \"{reader.Display}\")");
        t.StepSeconds(0.7f);
        t.Tap(new System.Numerics.Vector2(270f, 480f));
        Assert.False(reader.IsBillOut);
    }

    private static bool Vector(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;

    private static bool IsMoving(ReaderManager game) => Tween.PlayingCount > 0 && game.camTarget is { } cam && Component.FindObjectOfType<CameraBrain>() is { IsBlending: true };
}
