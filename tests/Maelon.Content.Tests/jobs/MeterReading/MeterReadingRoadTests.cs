/*
 * Plays the meter-reading job inside a loaded city, once for the first city and once for the
 * second, through two theories. Both open the city with FieldJobRoad, press find-job to get the
 * ReaderManager, and let MeterReadingPlayer work the pad on the road's world. One reads the whole
 * row and claims the reward; the other stops at the first bill and compares screen positions.
 * WaitForMeter comes before any typing, because the reader has to be at that meter first.
 */
using Maelon.Game;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

/// <summary>The meter-reading job in each city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class MeterReadingRoadTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void The_player_reads_every_meter_of_the_row_and_claims_the_reward(bool secondCity, int meters)
    {
        using var road = new FieldJobRoad(GameType.MeterReading, secondCity);
        var city = road.OpenCity();
        var game = road.FindJob<ReaderManager>();
        var t = road.World;
        Assert.Equal(meters, game.meters.Count);
        bool tutorial = Component.FindObjectOfType<Tutor>() is not null;
        // The tutor belongs to the first city only, so secondCity false expects true here. It is
        // looked up before any meter is read, while it would still be there.
        Assert.Equal(!secondCity, tutorial);
        for (int i = 0; i < meters; i++)
        {
            MeterReadingPlayer.WaitForMeter(t, game, i);
            MeterReadingPlayer.ReadMeter(t, game);
            // A find-job button showing between two bills would mean the city already took the job
            // as over.
            Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);
        }
        Assert.True(t.StepUntil(() => game.IsCompleting, 5f), "the last bill did not complete the job");

        Assert.InRange(road.Claim(), 490, 499);
        Assert.False(game.GameObject.ActiveSelf);
        Assert.Empty(road.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tear_hint_stands_below_the_level_bar(bool secondCity)
    {
        using var road = new FieldJobRoad(GameType.MeterReading, secondCity);
        road.OpenCity();
        var game = road.FindJob<ReaderManager>();
        var t = road.World;
        // The banner lifts the reader by its height.
        var ads = new OutsideServices(t.Context).Ads;
        ads.CreateBanner("strip", Kelvane.BannerPosition.BottomCenter);
        ads.ShowBanner("strip");
        MeterReadingPlayer.WaitForMeter(t, game, 0);
        // Without an inset the reader would hang at its usual height and the comparison below
        // would prove nothing.
        Assert.True(t.World.GetSystem<UiSystem>()!.BottomInset > 0f, "no banner");
        var reader = MeterReadingPlayer.ReaderOf(game);
        MeterReadingPlayer.Type(t, reader, game.meters[0].Reading);
        MeterReadingPlayer.Press(t, reader.okButton!);
        // The hint is still hidden at this point, so the search has to include inactive objects.
        var hint = reader.GetComponentsInChildren<TextMesh3D>(includeInactive: true).Single(x => x.GameObject.Name == "Tear Hint");
        Assert.True(t.StepUntil(() => hint.GameObject.ActiveInHierarchy, 3f), "the tear hint never showed");
        t.StepSeconds(0.5f);

        var bar = BarLoader._instance!.bars.Single(b => b is { GameObject.ActiveInHierarchy: true })!;
        float barBottom = bar.GetComponentsInChildren<UiRect>().Max(r => r.ScreenRect.Max.Y);
        var camera = Camera.Main!;
        // Screen Y grows downwards, so the bar's largest Y is its lower edge. The hint's top is
        // taken one CharacterSize above its position along the camera's up: a top at 240 px passes
        // under a bar ending at 200 px.
        float hintTop = camera.WorldToScreenPoint(hint.Transform.Position + camera.Transform.Up * hint.CharacterSize).Y;
        Assert.True(hintTop > barBottom, $"the hint's top at {hintTop:0} px is over the level bar (down to {barBottom:0} px)");
    }
}
