using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Tweening;

[Collection("World")]
public class TransformTweenTests
{
    [Fact]
    public void Move_reaches_the_end_value_after_its_duration_and_dies()
    {
        using var tw = new TestWorld();
        var go = tw.Create("box", new Vector3(1, 0, 0));
        bool completed = false;
        var t = go.Transform.DoMove(new Vector3(1, 4, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        tw.Step(15);
        Assert.Equal(2f, go.Transform.Position.Y, 0.15f);
        Assert.True(t.IsPlaying());
        tw.Step(16);
        Assert.Equal(new Vector3(1, 4, 0), go.Transform.Position);
        Assert.True(completed);
        Assert.False(t.IsActive());
    }
}
