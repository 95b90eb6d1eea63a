using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Debug shortcut: wins the job being played.</summary>
public class CheatLeverFinisher : Component
{
    public void FinishLevel()
    {
        if (GameManager._instance is not { } job || job.IsCompleting || job.HasCompleted) return;
        // A scene job is unloaded by the completion routine only when it is told the job runs in a scene.
        job.StartCompletion(NewWorkflowLevels._instance?.IsInHouseGame() ?? false);
    }
}
