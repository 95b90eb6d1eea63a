/*
 * Checks when a camera's blend-finished notice fires, measured against the brain that blends
 * between cameras. Each camera notes the frame number of every notice, so a test can check both
 * how many came and when.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.feedback;

[Collection("World")]
public class BlendNotifierTests
{
    private static (VirtualCamera cam, List<int> frames) Camera(string name, Vector3 at)
    {
        var go = new GameObject(name);
        // Inactive until the test activates it, so the listener is attached before the camera can
        // go live.
        go.SetActive(false);
        go.Transform.Position = at;
        var cam = go.AddComponent<VirtualCamera>();
        var frames = new List<int>();
        go.AddComponent<CmBlendFinishedNotifierMaelon>().OnBlendFinished.AddListener(_ => frames.Add(Time.FrameCount));
        return (cam, frames);
    }

    [Fact]
    public void The_notice_comes_once_on_the_frame_after_the_blend_ends()
    {
        using var tw = new TestWorld();
        var brainObject = tw.Create("brain");
        brainObject.AddComponent<Camera>();
        var brain = brainObject.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 1f;
        var (first, firstFrames) = Camera("first", Vector3.Zero);
        first.GameObject.SetActive(true);
        tw.Step(3);
        // The first camera has nothing to blend from and still gets one notice.
        Assert.Single(firstFrames);

        var (second, secondFrames) = Camera("second", new Vector3(5f, 0f, 0f));
        second.GameObject.SetActive(true);
        tw.Step();
        Assert.True(brain.IsBlending);
        Assert.True(tw.StepUntil(() => !brain.IsBlending, 2f));
        int ended = Time.FrameCount;
        Assert.Empty(secondFrames);
        // Five more frames leave room for a repeat, yet only the frame after the end may be
        // recorded. The first camera, now replaced, gets no second notice.
        tw.Step(5);
        Assert.Equal([ended + 1], secondFrames);
        Assert.Single(firstFrames);
    }
}
