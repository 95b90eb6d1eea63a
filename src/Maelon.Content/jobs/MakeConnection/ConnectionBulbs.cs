using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>
/// A bulb beside the board: a socket and a glass ball whose glow overlay lights with power; a lit bulb also
/// shows rays around it (its shape changes, not only its colour), and the judged bulb gets a tick or a cross.
/// </summary>
public static class ConnectionBulbs
{
    public static BulbData Build(Transform board, Transform marks, BulbPlace place, Vector3 position)
    {
        var go = new GameObject($"Bulb {place.Row} {place.Column}", board);
        go.Transform.LocalPosition = position;
        PartKit.Part(go.Transform, "Socket", PrimitiveType.Cylinder, ConnectionArt.Socket, new Vector3(0f, 0.08f, 0f), new Vector3(0.42f, 0.08f, 0.42f));
        var glass = PartKit.Part(go.Transform, "Glass", PrimitiveType.Sphere, ConnectionArt.Glass, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f));
        glass.SharedMaterials = [ConnectionArt.Glass, ConnectionArt.Glow];
        var rays = new GameObject("Rays", go.Transform);
        rays.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        for (int i = 0; i < 8; i++)
        {
            var ray = new GameObject($"Ray {i}", rays.Transform);
            ray.Transform.LocalRotation = Transform.Euler(0f, i * 45f, 0f);
            PartKit.Box(ray.Transform, "Beam", ConnectionArt.Rays, new Vector3(0f, 0f, 0.42f), new Vector3(0.06f, 0.04f, 0.16f));
        }
        rays.SetActive(false);
        var anim = go.AddComponent<Animator>();
        anim.Controller = Look();

        // The mark sits on the bulb's lower right, in front of it, so it stays in view on every edge.
        var markAt = position + new Vector3(0.26f, 0.75f, -0.26f);
        var tick = ConnectionArt.TickMark(marks, markAt, 0.75f);
        var cross = ConnectionArt.CrossMark(marks, markAt, 0.75f);
        tick.SetActive(false);
        cross.SetActive(false);
        return new BulbData { index = new Vector2(place.Row, place.Column), rend = glass, bulb = anim, tick = tick, cross = cross };
    }

    private static AnimatorController Look()
    {
        var c = new AnimatorController("Bulb");
        c.AddParameter("TurnOn", AnimatorParameterType.Bool);
        var off = new AnimationClip("Off", 0.1f).Add(new ActiveTrack("Rays", new Keyframe<bool>(0f, false)));
        var on = new AnimationClip("On", 0.1f).Add(new ActiveTrack("Rays", new Keyframe<bool>(0f, true)));
        c.AddState("Off", off, loop: true).AddTransition("On").When(ConditionMode.If, "TurnOn");
        c.AddState("On", on, loop: true).AddTransition("Off").When(ConditionMode.IfNot, "TurnOn");
        return c;
    }
}
