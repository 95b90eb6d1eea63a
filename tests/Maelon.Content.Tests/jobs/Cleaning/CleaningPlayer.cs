using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.Cleaning;

/// <summary>Plays the wire cleaning with the pointer: holds the button, lets go while a spark is near the brush.</summary>
public sealed class CleaningPlayer(TestWorld t, CleaningManager game, UiButton button)
{
    public const float SafeDistance = 2f;

    public int Shocks { get; private set; }

    private bool _held;

    /// <summary>Plays until the wire is clean (or the time is up); false when it was not done in time.</summary>
    public bool Play(float maxSeconds = 90f)
    {
        var engineer = game.GetComponentInChildren<Engineer>()!;
        engineer.anim!.Speed = Engineer.AnimatorSpeed;
        int frames = (int)(maxSeconds * 60f);
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        for (int i = 0; i < frames && !game.gameFinished; i++)
        {
            bool wanted = !SparkNear(engineer);
            if (wanted != _held)
            {
                if (wanted) t.Input.Press(centre);
                else t.Input.Release(centre);
                _held = wanted;
            }
            if (engineer.anim.IsInState("Fall")) Shocks++;
            t.Step();
        }
        if (_held) t.Input.Release(centre);
        t.RunInput();
        return game.gameFinished;
    }

    private static bool SparkNear(Engineer engineer)
    {
        var brush = engineer.Transform.Position + engineer.Transform.Right * 0.85f;
        foreach (var spark in Component.FindObjectsOfType<Current>())
            if (Vector3.Distance(spark.Transform.GetChild(0).Position, brush) < SafeDistance) return true;
        return false;
    }
}
