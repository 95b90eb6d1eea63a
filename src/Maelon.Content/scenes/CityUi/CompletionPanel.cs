/*
 * Builds the card shown when a job is finished and wires it to the CompletionMenu that runs it.
 * Build lays out one hidden modal and, as it goes, stores in the menu the labels, button, animator
 * and coin effect it works with. The two claim buttons call the menu directly. PopIn ties the
 * card's growth to a DelayWork on the card and its shrinking to the menu's claim event.
 * MultiplierBar and SweepClip share the same bar geometry, so the multiplier changes at the moment
 * the arrow crosses a zone's edge.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The completion panel: a card that pops in over a dimmed city with the header ribbon, the reward, the
/// moving multiplier over its zones, the multiplied claim (through an advertisement) and the plain claim.
/// </summary>
public sealed class CompletionPanel
{
    /// <summary>Multipliers of the zones of the bar, left to right.</summary>
    public static readonly int[] Zones = [2, 3, 5, 3, 2];
    /// <summary>
    /// Seconds for one crossing of the bar; the looping clip goes there and back, so it lasts twice
    /// this, 1.8.
    /// </summary>
    public const float SweepTime = 0.9f;
    public const float BarWidth = 760f;
    /// <summary>
    /// Shared by the recipe and the Restart call in PopIn, which must use the same id for the card
    /// to grow.
    /// </summary>
    public const string PopTween = "pop";

    /// <summary>
    /// Furthest the indicator moves from the bar's middle: 760 / 2 - 12 = 368, so it turns 12 units
    /// short of the outer zones' ends.
    /// </summary>
    private const float IndicatorReach = BarWidth * 0.5f - 12f;
    /// <summary>Half the bar's rim band (between the zones' edge at 48 and the bar's at 62) from the bar's middle.</summary>
    private const float MarkerTickAt = 55f;
    /// <summary>
    /// Read with the same index as Zones, so it needs at least one colour per multiplier;
    /// lengthening Zones alone would run past its end.
    /// </summary>
    private static readonly Color[] ZoneColors = [UiKit.Blue, UiKit.Green, UiKit.Orange, UiKit.Green, UiKit.Blue];

    public required CompletionMenu Menu { get; init; }
    public required UiButton PlainClaim { get; init; }
    public required UiButton MultipliedClaim { get; init; }
    public required SliderAmount Indicator { get; init; }

    public static CompletionPanel Build(Transform root, Transform camera)
    {
        var panel = UiKit.Modal("Completion Panel", root);
        var menu = panel.AddComponent<CompletionMenu>();
        // The coins hang from the camera and not from the panel, so hiding the panel does not hide
        // them with it.
        menu.currency = Coins(camera);

        var card = UiKit.Node("Card", panel.Transform);
        UiKit.Rect(card, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(900f, 1240f));
        UiKit.Shape(card, Color.Rgb(222, 206, 180), 64f, blocks: true);
        var face = UiKit.Node("Card Face", card.Transform);
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 18f);
        UiKit.Shape(face, UiKit.Cream, 64f, blocks: false);
        PopIn(card, menu);

        menu.CompletionHeader = Ribbon(card.Transform);
        Stars(face.Transform);
        UiKit.Label("Reward Caption", face.Transform, "REWARD", 50f, Color.Rgb(160, 140, 120), new Vector2(0.5f, 0f), new Vector2(0f, 395f), new Vector2(600f, 70f));
        var rewardRow = UiKit.Node("Reward Row", face.Transform);
        UiKit.Rect(rewardRow, new Vector2(0.5f, 0f), new Vector2(0f, 460f), new Vector2(600f, 130f));
        UiKit.Icon("Coin", rewardRow.Transform, UiIcons.Coin, UiKit.Gold, new Vector2(0.5f), new Vector2(-170f, 0f), 120f);
        menu.rewardText = UiKit.Label("Reward", rewardRow.Transform, "+0", 110f, UiKit.Orange, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(380f, 130f), outline: 7f);
        menu.rewardText.OutlineColor = Color.Rgb(150, 80, 20);

        var indicator = MultiplierBar(face.Transform, menu);
        // The menu gets the same animator that plays the sweep, and with it the "Speed" parameter
        // that sets the arrow's pace.
        menu.anim = indicator.anim;

        var multiplied = UiKit.Button("Claim Multiplied", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 900f), new Vector2(720f, 220f),
            UiKit.Green, UiKit.GreenEdge, "CLAIM x2", 76f);
        // With the pivot in the middle, 900 is the button's centre: at 220 high it spans 790 to
        // 1010. The plain claim, centred on 1110 and 130 high, starts at 1045.
        multiplied.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        var claimText = UiKit.LabelOf(multiplied);
        // The caption moves up by 36 to leave the lower half to the coin and amount, and right by
        // 40 to make room for the badge at the left.
        claimText.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(40f, -36f);
        claimText.GetComponent<UiRect>()!.SizeDelta = new Vector2(460f, 90f);
        // Found by name, so this depends on the name UiKit.Button gives the child that carries the
        // button's visible face.
        var faceOfButton = multiplied.Transform.Find("Face")!;
        var adBadge = UiKit.Panel("Ad Badge", faceOfButton, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(130f), Color.White.WithAlpha(0.3f), 65f);
        adBadge.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Icon("Play", adBadge.Transform, UiIcons.Play, Color.White, new Vector2(0.5f), new Vector2(6f, 0f), 70f);
        UiKit.Icon("Amount Coin", faceOfButton, UiIcons.Coin, UiKit.Gold, new Vector2(0.5f), new Vector2(-70f, 46f), 64f);
        var amount = UiKit.Label("Amount", faceOfButton, "0", 62f, Color.White, new Vector2(0.5f), new Vector2(90f, 46f), new Vector2(230f, 70f), UiTextAlign.MiddleLeft, outline: 4f);
        amount.OutlineColor = UiKit.GreenEdge;
        menu.txtClaim = claimText;
        menu.txtAmount = amount;
        multiplied.OnClick.AddAuthoredListener(menu.ClaimMultiple);
        menu.multipliedButton = multiplied;
        // Added after the button's face and nearly as large as the button (206 of 220 high), so
        // while shown it covers the caption and the amount.
        var note = UiKit.Panel("No Video", multiplied.Transform, new Vector2(0.5f), new Vector2(0f, 7f), new Vector2(720f, 206f), Color.Rgb(70, 74, 96, 225), 70f);
        UiKit.Label("Text", note.Transform, "NO VIDEO RIGHT NOW", 58f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 90f), outline: 3f);
        menu.noVideoNote = note.GameObject;

        var plain = UiKit.Button("Claim", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 1110f), new Vector2(420f, 130f),
            UiKit.Blue, UiKit.BlueEdge, "CLAIM", 60f);
        plain.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        plain.OnClick.AddAuthoredListener(menu.LoadNextScene);

        // The menu component sits on this hidden object, so callers reach it through the returned
        // Menu.
        panel.SetActive(false);
        return new CompletionPanel { Menu = menu, PlainClaim = plain, MultipliedClaim = multiplied, Indicator = indicator };
    }

    /// <summary>The card grows in each time the panel shows; a claim puts it back small for the next time.</summary>
    private static void PopIn(GameObject card, CompletionMenu menu)
    {
        var small = new Vector3(0.6f, 0.6f, 1f);
        card.Transform.LocalScale = small;
        var tweens = card.AddComponent<TweenSet>();
        // The recipe gives an end but no start: the card goes from its current scale to 1, and
        // OutBack carries it slightly past 1 before it settles.
        tweens.tweens.Add(new TweenRecipe(PopTween, go => go.Transform.DoScale(Vector3.One, 0.4f).SetEase(Ease.OutBack)));
        var delay = card.AddComponent<DelayWork>();
        // The growth waits for the DelayWork on the card to raise its events; nothing else in this
        // class starts it.
        delay.events.AddAuthoredListener(() => tweens.Restart(PopTween));
        // Without this reset the card would still be at 1 the next time, and the growth would run
        // from 1 to 1 with no visible movement.
        menu.eventsOnClaim.AddAuthoredListener(() => card.Transform.LocalScale = small);
    }

    private static UiText Ribbon(Transform card)
    {
        var ribbon = UiKit.Node("Ribbon", card);
        // The pivot is the ribbon's top middle, so -40 lifts its top edge 40 units above the
        // card's. At 980 wide it also overhangs the 900-wide card by 40 on either side.
        UiKit.Rect(ribbon, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(980f, 190f), new Vector2(0.5f, 0f));
        UiKit.Shape(ribbon, UiKit.OrangeEdge, 40f, blocks: false);
        var face = UiKit.Node("Ribbon Face", ribbon.Transform);
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 16f);
        UiKit.Shape(face, UiKit.Orange, 40f, blocks: false);
        var header = UiKit.Label("Header", face.Transform, "Level 1 Completed", 78f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 150f), outline: 7f);
        header.OutlineColor = Color.Rgb(170, 90, 20);
        return header;
    }

    private static void Stars(Transform face)
    {
        var row = UiKit.Node("Stars", face);
        UiKit.Rect(row, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(700f, 220f));
        UiKit.Panel("Glow", row.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(340f, 200f), UiKit.Gold.WithAlpha(0.25f), 100f);
        // Each entry is x, y, size and tilt. Y grows downwards, so the side stars sit 40 lower
        // than the larger middle one and lean in opposite directions.
        foreach (var (x, y, size, angle) in new[] { (-190f, 30f, 150f, -14f), (190f, 30f, 150f, 14f), (0f, -10f, 210f, 0f) })
        {
            var star = UiKit.Icon("Star", row.Transform, UiIcons.Star, UiKit.Gold, new Vector2(0.5f), new Vector2(x, y), size);
            star.IconAngle = angle;
        }
    }

    /// <summary>
    /// The bar of multiplier zones and the arrow sweeping back and forth over it. The sweep's clip calls
    /// "Multiplier" with each zone's value as the arrow enters it, both ways, and once at its start.
    /// </summary>
    private static SliderAmount MultiplierBar(Transform face, CompletionMenu menu)
    {
        var bar = UiKit.Node("Multiplier Bar", face);
        UiKit.Rect(bar, new Vector2(0.5f, 0f), new Vector2(0f, 630f), new Vector2(BarWidth + 24f, 124f));
        UiKit.Shape(bar, Color.Rgb(90, 80, 110), 36f, blocks: false);
        float zoneWidth = BarWidth / Zones.Length;
        for (int i = 0; i < Zones.Length; i++)
        {
            // Zones are 760 / 5 = 152 apart, centred on -304, -152, 0, 152 and 304, and drawn 8
            // narrower to leave a gap. The index is in the name because the multipliers 2 and 3
            // occur twice.
            var zone = UiKit.Panel($"Zone x{Zones[i]} ({i})", bar.Transform, new Vector2(0.5f), new Vector2(-BarWidth / 2 + zoneWidth * (i + 0.5f), 0f),
                new Vector2(zoneWidth - 8f, 96f), ZoneColors[i], 28f);
            UiKit.Label("Value", zone.Transform, $"x{Zones[i]}", 58f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(zoneWidth, 90f), outline: 4f)
                .OutlineColor = Paint(ZoneColors[i]);
        }

        var indicator = UiKit.Node("Indicator", bar.Transform);
        // Starts at the left end, where the clip's first key and first event also are, so position
        // and multiplier agree from the start.
        UiKit.Rect(indicator, new Vector2(0.5f), new Vector2(-IndicatorReach, 0f), new Vector2(60f, 190f));
        // Ticks on the bar's rim above and below the zones: the marker never hides a zone's value.
        foreach (float y in new[] { -MarkerTickAt, MarkerTickAt })
        {
            var tick = UiKit.Panel(y < 0f ? "Marker Top" : "Marker Bottom", indicator.Transform, new Vector2(0.5f), new Vector2(0f, y), new Vector2(24f, 14f), UiKit.Ink, 5f);
            UiKit.Panel("Marker Light", tick.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(12f, 6f), Color.White, 3f);
        }
        var arrow = UiKit.Icon("Arrow", indicator.Transform, UiIcons.Arrow, Color.Rgb(255, 86, 70), new Vector2(0.5f, 0f), new Vector2(0f, -50f), 96f);
        arrow.IconAngle = 90f;

        var controller = new AnimatorController("Multiplier sweep");
        // The default of 1 plays the sweep at its normal pace; changing the parameter on the
        // animator changes the arrow's speed without touching the clip.
        controller.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        controller.AddState("Sweep", SweepClip(zoneWidth), loop: true).SpeedParameter = "Speed";
        var animator = indicator.AddComponent<Animator>();
        animator.Controller = controller;
        var slider = indicator.AddComponent<SliderAmount>();
        slider.menu = menu;
        slider.anim = animator;
        return slider;
    }

    private static AnimationClip SweepClip(float zoneWidth)
    {
        // The first and last keys hold the same position, so the loop restarts without a jump.
        var clip = new AnimationClip("Multiplier sweep", SweepTime * 2f).Add(new FloatTrack("", "Sweep", (go, x) =>
        {
            var rect = go.GetComponent<UiRect>()!;
            // Only X is animated; Y is read back so that the track leaves the indicator's height
            // alone.
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }, new Keyframe<float>(0f, -IndicatorReach), new Keyframe<float>(SweepTime, IndicatorReach), new Keyframe<float>(SweepTime * 2f, -IndicatorReach)));
        // The loop below covers the inner edges only, so the first zone needs its own event at
        // time 0. On later rounds it repeats the value already sent on the way back.
        clip.AddEvent(new AnimationEvent(0f, "Multiplier") { IntParameter = Zones[0] });
        for (int edge = 1; edge < Zones.Length; edge++)
        {
            // Turns an edge's position into the two times the arrow passes it. Edge 1 is at -380 +
            // 152 = -228, reached at 140 / 736 * 0.9 = 0.17 s and again at 0.9 + 596 / 736 * 0.9 =
            // 1.63 s. This assumes constant speed between the keys, so easing them would put the
            // events out of step with the arrow.
            float x = -BarWidth / 2 + zoneWidth * edge;
            float there = (x + IndicatorReach) / (2f * IndicatorReach) * SweepTime;
            float back = SweepTime + (IndicatorReach - x) / (2f * IndicatorReach) * SweepTime;
            // Moving right the arrow enters the zone after the edge, moving left the one before
            // it: edge 1 sends 3 on the way out and 2 on the way back.
            clip.AddEvent(new AnimationEvent(there, "Multiplier") { IntParameter = Zones[edge] });
            clip.AddEvent(new AnimationEvent(back, "Multiplier") { IntParameter = Zones[edge - 1] });
        }
        return clip;
    }

    /// <summary>
    /// Darkens a zone's colour to 60 percent for its label's outline, so a channel of 0.5 becomes
    /// 0.3; the zone's alpha is not carried over.
    /// </summary>
    private static Color Paint(Color zone) => new(zone.R * 0.6f, zone.G * 0.6f, zone.B * 0.6f);

    /// <summary>The coin shower in front of the camera when a reward is claimed.</summary>
    private static ParticleEffect Coins(Transform camera)
    {
        var go = new GameObject("Claim Coins", camera);
        // An offset in the camera's own space, so the shower keeps its place in the view wherever
        // the camera has moved.
        go.Transform.LocalPosition = new Vector3(0f, -1.5f, 7f);
        var coins = go.AddComponent<ParticleEffect>();
        coins.ApplyPreset(ParticlePreset.Coins);
        return coins;
    }
}
