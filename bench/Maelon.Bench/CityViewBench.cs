using BenchmarkDotNet.Attributes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// One frame of the first city's view as the game opens it for a returning player: the whole city built by the
/// content, traffic and lamps running, the find-job button pulsing and the publisher's layer started.
/// </summary>
[MemoryDiagnoser]
public class CityViewBench
{
    private const int SettleFrames = 60 * 8;
    private World _world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = ReturningPlayerCity.Open();
        for (int i = 0; i < SettleFrames; i++) _world.Step(1f / 60f);
        if (NewWorkflowLevels._instance?.GetMainGame()?.GetFindJobButton() is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("The city is not waiting on the find-job button: the case is not the city view.");
    }

    [GlobalCleanup]
    public void TearDown() => _world.Dispose();

    [Benchmark]
    public void CityWaiting() => _world.Step(1f / 60f);
}
