using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Prefabs;

/// <summary>The big glove that points down at the plot to buy, bobbing over it; hidden until the manager shows it.</summary>
public static class PointingHand
{
    /// <summary>Height of the hand over the ground; the manager moves it only across.</summary>
    public const float Height = 1.5f;
    /// <summary>How far above its height the hand reaches at the top of its bob (the cuff's top).</summary>
    public const float Reach = BobHeight + CuffTop * Scale;
    private const float BobHeight = 2.2f;
    private const float CuffTop = 4.45f;
    private const float Scale = 2.2f;

    private static readonly Color Glove = Color.Rgb(255, 255, 255);
    private static readonly Color Cuff = Color.Rgb(255, 150, 40);

    public static GameObject Build(Transform parent)
    {
        var hand = new GameObject("Pointing Hand", parent);
        hand.Transform.Position = new Vector3(0f, Height, 0f);
        var model = new GameObject("Model", hand.Transform);
        var mesh = new MeshBuilder();
        // Finger down, palm above it, thumb to one side, the cuff on top.
        LowPoly.Post(mesh, new Vector3(0f, 0f, 0f), 0.42f, 2.2f, Glove, smooth: true);
        LowPoly.Ball(mesh, new Vector3(0f, 0f, 0f), 0.42f, Glove);
        LowPoly.Box(mesh, new Vector3(0.35f, 2.9f, 0f), new Vector3(2.2f, 1.8f, 1.1f), Glove);
        LowPoly.Rod(mesh, new Vector3(-1.05f, 2.5f, 0f), 0.33f, 1.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), Glove);
        LowPoly.Box(mesh, new Vector3(0.35f, CuffTop - 0.35f, 0f), new Vector3(2.5f, 0.7f, 1.4f), Cuff);
        var renderer = Paint.Draw("Glove", model.Transform, mesh.Build("Pointing hand"), new Material(Color.White, "Pointing hand") { Unlit = true }, isStatic: false);
        renderer.Transform.LocalScale = new Vector3(Scale);

        var bob = new AnimationClip("Point", 0.9f).Add(TransformTrack.Position("Model",
            new Keyframe<Vector3>(0f, new Vector3(0f, BobHeight, 0f), Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.45f, Vector3.Zero, Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.9f, new Vector3(0f, BobHeight, 0f))));
        var controller = new AnimatorController("Pointing hand");
        controller.AddState("Point", bob, loop: true);
        hand.AddComponent<Animator>().Controller = controller;
        hand.SetActive(false);
        return hand;
    }
}
