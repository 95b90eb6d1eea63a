using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Animation;

internal static class AnimatorFixture
{
    // Binary-exact frame time so that state clocks land on their keys.
    public const float Dt = 0.125f;

    /// <summary>Moves its object along x from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/> seconds.</summary>
    public static AnimationClip Slide(string name, float length, float from, float to) =>
        new AnimationClip(name, length).Add(TransformTrack.Position("",
            new Keyframe<Vector3>(0f, new Vector3(from, 0, 0)), new Keyframe<Vector3>(length, new Vector3(to, 0, 0))));

    public static Animator Actor(TestWorld tw, AnimatorController controller)
    {
        var a = tw.Create("Actor").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    public static float X(Animator a) => a.Transform.LocalPosition.X;
}
