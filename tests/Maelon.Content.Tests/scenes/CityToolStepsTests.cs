/*
 * Plays a whole city sequence in a bare world: one controller object holds the levels, the game
 * handler and the tool unlocks, and a tool panel is built on a canvas beside it. The loop ends the
 * current step in the way its kind calls for, lets time run, then works the panel if it has come
 * up. It stops when the static index reaches the end of the sequence. The unlocks seen on the way
 * must equal the tool steps counted in the file.
 */
using Maelon.Content.Levels;
using Maelon.Content.Prefabs;
using Maelon.Content.Scenes;
using Maelon.Content.Scenes.CityUi;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>Each city's sequence walked with its tool panel: every tool step unlocks its tool and lets the sequence go on.</summary>
[Collection("World")]
public class CityToolStepsTests
{
    public static TheoryData<string> Files => new() { CityPlans.First.SequenceFile, CityPlans.Second.SequenceFile };

    [Theory]
    [MemberData(nameof(Files))]
    public void No_tool_step_of_a_city_blocks_and_each_unlocks_a_tool(string file)
    {
        using var tw = ContentWorld.Create();
        var controller = new GameObject("Controller");
        // Kept inactive until the button and the sequence are assigned, so that the components
        // first become active with both in place.
        controller.SetActive(false);
        var levels = controller.AddComponent<NewWorkflowLevels>();
        var handler = controller.AddComponent<MainGameHandlerMaelon>();
        handler.FindJobButton = new GameObject("Find Job");
        var tools = controller.AddComponent<ToolsUnlockManager>();
        levels.newProgressionCity = JobSequenceFile.Load(file);
        controller.SetActive(true);
        var panel = ToolPanel.Build(UiKit.Canvas("UI", 1).Transform, tools);
        tw.StepSeconds(0.2f);

        int unlocks = 0, toolSteps = levels.newProgressionCity.sequences.Count(s => s.sequenceType == SequenceType.ToolUnlock);
        for (int guard = 0; NewWorkflowLevels.CurrentIndex < levels.Count; guard++)
        {
            // A step that holds the sequence would leave the index where it is, so 200 rounds turn
            // an endless loop into a failure.
            Assert.True(guard < 200, "the sequence never ended");
            int index = NewWorkflowLevels.CurrentIndex;
            var step = levels.CurrentStep!;
            if (step.IsJob)
            {
                LevelManager.singleton.LevelUp();
                levels.GameStarted();
            }
            else if (step.sequenceType == SequenceType.ToolUnlock)   // reached after a restart
                levels.GameStarted();
            else levels.ProgressCompleted();
            tw.StepSeconds(1.2f);
            if (panel.Root.ActiveSelf && panel.Unlock.isCompleted)
            {
                unlocks++;
                tw.StepSeconds(1.5f);
                Assert.True(panel.NoThanks.GameObject.ActiveSelf);
                panel.Unlock.NoThanks();
            }
            // Asked anew instead of in an else: the panel can still be up after the refusal above,
            // or be up without a completed unlock.
            if (panel.Root.ActiveSelf)
            {
                tw.StepSeconds(2.6f);
                Assert.True(panel.Continue.GameObject.ActiveSelf, $"no way on from the tool panel at step {index}");
                tools.ClosePanel();
            }
            if (step.sequenceType == SequenceType.ToolUnlock) Assert.True(NewWorkflowLevels.CurrentIndex > index, $"tool step {index} of {file} held the sequence");
        }
        Assert.Equal(toolSteps, unlocks);
        // Keeps the equality above from passing on 0 and 0.
        Assert.True(toolSteps >= 5);
        Assert.Equal("none", tw.Store.GetString("TOOL_DATA", "none"));  // the city reset at the end deletes it
    }
}
