using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// Gives houses of the city their power: a consumer whose windows light up with the supply, a collider to
/// tap them by (tagged for the desk's input lock, off outside the job), a blinking selection outline and a
/// sign over the roof with the demand. Until the job has run they ask 100 and get nothing, so they look as
/// they always did.
/// </summary>
public static class ControlRoomHouses
{
    public const int IdleDemand = 100;
    public const float SignHeight = 2.2f;
    public const float SignSize = 1.1f;

    /// <summary>Powers the house of <paramref name="plan"/>, found among the children of <paramref name="under"/> (null: anywhere in the world).</summary>
    public static ElectricityConsumer? Power(World world, Transform? under, HousePlan plan)
    {
        var name = $"{plan.Kind} {plan.Foot.X:0}/{plan.Foot.Y:0}";
        var house = under is not null ? under.Find(name)?.GameObject : world.FindObjectByName(name, includeInactive: true);
        if (house is null)
        {
            Log.Error($"The control room's house {name} is not in the city.");
            return null;
        }
        var go = house;
        bool wasActive = go.ActiveSelf;
        go.SetActive(false);
        go.Tag = ControlRoom.InputLocker.UserControlTag;
        float height = Houses.FloorHeight * plan.Floors + 0.5f;
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.Enabled) = (new Vector3(plan.Size.X, height, plan.Size.Y), new Vector3(0f, height / 2f, 0f), false);

        var consumer = go.AddComponent<ElectricityConsumer>();
        (consumer.demand, consumer.supply) = (IdleDemand, 0);
        if (house.Transform.Find("Windows")?.GameObject.GetComponent<MeshRenderer>() is { } windows)
        {
            var lit = windows.GameObject.AddComponent<LightApplianceMaterial>();
            lit.AssignMat();
            (lit.offMaterial, lit.onMaterial) = (windows.SharedMaterial, Paint.LitWindow);
            consumer.appliances.Add(lit);
        }
        var outline = go.AddComponent<Outline>();
        (outline.Color, outline.Enabled) = (Color.Clear, false);
        consumer.outline = go.AddComponent<SelectedColorOutline>();
        consumer.myBillBoard = Sign(go.Transform, consumer, height);
        go.SetActive(wasActive);
        return consumer;
    }

    private static GameObject Sign(Transform house, ElectricityConsumer consumer, float roof)
    {
        var sign = new GameObject("Demand Sign", house);
        sign.SetActive(false);
        sign.Transform.LocalPosition = new Vector3(0f, roof + SignHeight, 0f);
        var text = sign.AddComponent<TextMesh3D>();
        (text.CharacterSize, text.Color, text.Billboard, text.AlwaysOnTop) = (SignSize, ControlRoomArt.Sign, true, true);
        var view = sign.AddComponent<DemandView>();
        (view.consumer, view.textMesh) = (consumer, text);
        var bolt = new GameObject("Bolt", sign.Transform);
        bolt.Transform.LocalPosition = new Vector3(0f, SignSize * 0.95f, 0f);
        var icon = bolt.AddComponent<TextMesh3D>();
        (icon.Text, icon.CharacterSize, icon.Color, icon.Billboard, icon.AlwaysOnTop) = ("NEED", SignSize * 0.5f, Color.White, true, true);
        return sign;
    }
}
