using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Content.Jobs;

/// <summary>The power unit under the board: the button (the job's controller), the hand that punches it, the feed wires and the spark burst.</summary>
public static class ConnectionPowerUnit
{
    /// <summary>The button rests at (0, 4, 0) on a mount scaled down tenfold, so its 2.5-unit press is a quarter of a tile.</summary>
    private const float MountScale = 0.1f;

    public static ElectricityButton Build(Transform root, Vector3 position)
    {
        var unit = new GameObject("Power Unit", root);
        unit.Transform.LocalPosition = position;
        PartKit.Box(unit.Transform, "Housing", ConnectionArt.ButtonBase, new Vector3(0f, 0.1f, 0f), new Vector3(1.7f, 0.3f, 1.1f));
        var mount = new GameObject("Button Mount", unit.Transform);
        mount.Transform.LocalScale = new Vector3(MountScale);
        var buttonGo = new GameObject("Power Button", mount.Transform);
        buttonGo.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        PartKit.Part(buttonGo.Transform, "Cap", PrimitiveType.Cylinder, ConnectionArt.ButtonTop, Vector3.Zero, new Vector3(8f, 1.5f, 8f));
        Bolt(buttonGo.Transform, new Vector3(0f, 1.6f, 0f));
        buttonGo.AddComponent<BoxCollider>().Size = new Vector3(9f, 4f, 9f);
        var button = buttonGo.AddComponent<ElectricityButton>();
        button.hand = Hand(unit.Transform);
        return button;
    }

    /// <summary>A lightning bolt on the button: two slanted bars.</summary>
    private static void Bolt(Transform parent, Vector3 at)
    {
        PartKit.Box(parent, "Bolt Top", ConnectionArt.Bolt, at + new Vector3(0.6f, 0f, 1.2f), new Vector3(1f, 0.2f, 3f), Transform.Euler(0f, 25f, 0f));
        PartKit.Box(parent, "Bolt Bottom", ConnectionArt.Bolt, at + new Vector3(-0.6f, 0f, -1.2f), new Vector3(1f, 0.2f, 3f), Transform.Euler(0f, 25f, 0f));
        PartKit.Box(parent, "Bolt Middle", ConnectionArt.Bolt, at, new Vector3(2.4f, 0.2f, 0.8f), Transform.Euler(0f, -30f, 0f));
    }

    private static Animator Hand(Transform unit)
    {
        var go = new GameObject("Hand", unit);
        go.Transform.LocalPosition = new Vector3(0.55f, 0.9f, -0.35f);
        HandKit.Model(go.Transform, 3f);
        var anim = go.AddComponent<Animator>();
        var c = new AnimatorController("Punch");
        c.AddParameter("Punch", AnimatorParameterType.Trigger);
        var rest = new Vector3(0.55f, 0.9f, -0.35f);
        var idle = new AnimationClip("Idle", 0.1f).Add(TransformTrack.Position("", new Keyframe<Vector3>(0f, rest)));
        var punch = new AnimationClip("Punch", 0.36f).Add(TransformTrack.Position("",
            new Keyframe<Vector3>(0f, rest), new Keyframe<Vector3>(0.12f, new Vector3(0.05f, 0.5f, -0.05f)), new Keyframe<Vector3>(0.36f, rest)));
        c.AddState("Idle", idle, loop: true).AddTransition("Punch").When(ConditionMode.If, "Punch");
        c.AddState("Punch", punch).AddTransition("Idle").AfterExitTime();
        anim.Controller = c;
        return anim;
    }

    /// <summary>
    /// Feed wire i: from the power unit up into the bottom tile of its column. A live feed carries a power bar;
    /// a dead one is grey with a gap in it, so it reads as cut whatever the colours look like.
    /// </summary>
    public static FlowData Feed(Transform root, bool live, float x, float fromZ, float toZ, float unitZ)
    {
        var go = new GameObject(live ? $"Feed {x:0.#}" : $"Dead Feed {x:0.#}", root);
        float length = toZ - fromZ, middle = (fromZ + toZ) / 2f;
        var flow = new FlowData { status = live, value = 1f };
        var riser = new Vector3(0f, 0.09f, 0f);
        PartKit.Box(go.Transform, "Riser", live ? ConnectionArt.Copper : ConnectionArt.DeadWire,
            new Vector3((x + 0f) / 2f, 0.09f, (unitZ + fromZ) / 2f + 0.05f), new Vector3(MathF.Abs(x) + 0.16f, 0.05f, 0.16f));
        PartKit.Box(go.Transform, "Drop", live ? ConnectionArt.Copper : ConnectionArt.DeadWire,
            new Vector3(x, 0.09f, (unitZ + fromZ) / 2f + 0.05f + (fromZ - unitZ) / 4f), new Vector3(0.16f, 0.05f, MathF.Abs(fromZ - unitZ) / 2f + 0.1f));
        if (live)
        {
            PartKit.Box(go.Transform, "Wire", ConnectionArt.Copper, new Vector3(x, 0.09f, middle) + riser * 0f, new Vector3(0.16f, 0.05f, length));
            flow.renderer = ConnectionTiles.PowerBar(go.Transform, new Vector3(x, 0.12f, middle), length);
            flow.renderer.GameObject.Name = $"Feed Wire {x:0.#}";
        }
        else
        {
            PartKit.Box(go.Transform, "Wire Low", ConnectionArt.DeadWire, new Vector3(x, 0.09f, fromZ + length * 0.2f), new Vector3(0.16f, 0.05f, length * 0.4f));
            PartKit.Box(go.Transform, "Wire High", ConnectionArt.DeadWire, new Vector3(x, 0.09f, toZ - length * 0.15f), new Vector3(0.16f, 0.05f, length * 0.3f));
        }
        return flow;
    }

    public static ParticleEffect Shock(Transform root, Vector3 position)
    {
        var go = new GameObject("Short Circuit", root);
        go.Transform.LocalPosition = position;
        var sparks = go.AddComponent<ParticleEffect>();
        ParticlePresets.Apply(sparks, ParticlePreset.Sparks);
        // Seen from well above the board: more and bigger sparks than a close-up job needs.
        sparks.BurstCount = 70;
        sparks.SizeMin = 0.1f;
        sparks.SizeMax = 0.18f;
        return sparks;
    }
}
