/*
 * Assembles in code the scene that plot purchases need: camera, sounds, canvas, controller,
 * panels, plots and vehicles. Build creates the controller inactive, fills in the references of
 * its components while it creates the rest, and switches it on as the last step. One purchase
 * panel with one buy and one cancel button serves all the plots. The returned object hands the
 * pieces to a test, which can press the buttons and look at the results.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.city;

/// <summary>
/// A row of building plots (one per price given, type = index) with a shared purchase panel, the gift
/// panel, the pointing hand and a traffic root, under the city controller with the given sequence.
/// </summary>
public sealed class PlotFixture
{
    /// <summary>
    /// Required init properties make the compiler reject a fixture that leaves a piece out, and
    /// keep the references fixed after Build returns.
    /// </summary>
    public required NewWorkflowLevels Levels { get; init; }
    public required BuildingManager Manager { get; init; }
    public required BuildingPuchaseArea[] Plots { get; init; }
    public required GameObject Panel { get; init; }
    public required UiButton Buy { get; init; }
    public required UiButton Cancel { get; init; }
    public required UiButton ClaimGift { get; init; }
    public required UiText GiftAmount { get; init; }
    public required Transform Traffic { get; init; }
    public required GameObject FindJob { get; init; }

    /// <summary>
    /// Plots stand 5 units apart along X with index 5 at the origin, so plot 0 is at x = -25 and
    /// plot 7 at x = 10. Their colliders are 4 units wide, which leaves a gap of 1 between
    /// neighbours.
    /// </summary>
    public static Vector3 PlotPosition(int i) => new((i - 5) * 5f, 0f, 0f);

    /// <summary>
    /// The unlocks array, when given, needs an entry for each price, because it is read with the
    /// same index and a shorter one throws. Leaving it null makes every plot a Cash plot.
    /// </summary>
    public static PlotFixture Build(TestWorld tw, int[] prices, Sequence[] steps, UnlockType[]? unlocks = null, int vehicles = 10)
    {
        tw.AddMainCamera(new Vector3(0f, 40f, -30f), Vector3.Zero);
        new GameObject("Sounds").AddComponent<SoundManager>();
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();

        var controller = new GameObject("Controller");
        // Stays inactive while its components are added, since they would otherwise be live before
        // the sequence, button, panels and plots are assigned.
        controller.SetActive(false);
        var levels = controller.AddComponent<NewWorkflowLevels>();
        var handler = controller.AddComponent<MainGameHandlerMaelon>();
        var manager = controller.AddComponent<BuildingManager>();
        levels.newProgressionCity = FixtureCity.Sequence(steps);
        var findJob = FixtureCity.Button("Find Job", canvas.Transform, new Vector2(0.5f, 0.95f), new Vector2(300f, 80f));
        handler.FindJobButton = findJob.GameObject;
        // The bar gets the number of job steps, not of all steps: one purchase and two jobs give
        // 2.
        LightBarFixture.Add(handler, canvas.Transform, steps.Count(s => s.IsJob));
        findJob.GameObject.SetActive(false);

        var panel = new GameObject("Purchase Panel", canvas.Transform);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(500f, 260f), new Vector2(0.5f));
        panel.AddComponent<UiImage>();
        var buy = FixtureCity.Button("Buy", panel.Transform, new Vector2(0.25f, 0.5f), new Vector2(200f, 120f));
        var cancel = FixtureCity.Button("Cancel", panel.Transform, new Vector2(0.75f, 0.5f), new Vector2(200f, 120f));
        // Either button closes the shared panel through its own listener, so closing does not
        // depend on which plot opened it.
        buy.OnClick.AddAuthoredListener(() => panel.SetActive(false));
        cancel.OnClick.AddAuthoredListener(() => panel.SetActive(false));
        panel.SetActive(false);

        var gift = new GameObject("Gift Panel", canvas.Transform);
        gift.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(500f, 260f), new Vector2(0.5f));
        var giftAmount = new GameObject("Amount", gift.Transform).AddComponent<UiText>();
        var claim = FixtureCity.Button("Claim", gift.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 120f));
        // The manager already exists here although its object is inactive, so its method can be
        // bound before the controller is switched on.
        claim.OnClick.AddAuthoredListener(manager.ClaimGift);
        gift.SetActive(false);

        var plots = new BuildingPuchaseArea[prices.Length];
        var data = new BuildingsData[prices.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            var go = new GameObject($"Plot {i}");
            go.Transform.Position = PlotPosition(i);
            go.AddComponent<BoxCollider>().Size = new Vector3(4f);
            var plot = go.AddComponent<BuildingPuchaseArea>();
            (plot.price, plot.type, plot.unlock) = (prices[i], (BuildingType)i, unlocks?[i] ?? UnlockType.Cash);
            (plot.buyButton, plot.cancleButton, plot.purchasePanel) = (buy, [cancel], panel);
            plot.tutorial = new GameObject("Hand Point", go.Transform).Transform;
            plot.text = new GameObject("Price", go.Transform).AddComponent<TextMesh3D>();
            plot.popup = new GameObject("Coin Sign", go.Transform);
            plot.popupAd = new GameObject("Ad Sign", go.Transform);
            // Each plot starts with the coin sign showing and the ad sign hidden, whatever its
            // unlock type.
            plot.popupAd.SetActive(false);
            plots[i] = plot;
            // The same component goes into both arrays at the same index, so Plots[i] and
            // buildingsData[i] describe one plot and agree on its type.
            data[i] = new BuildingsData { area = plot, type = plot.type };
        }
        manager.buildingsData = data;
        (manager.giftPanel, manager.giftAmount) = (gift, giftAmount);
        manager.anim = new GameObject("Hand");
        manager.anim.Transform.Position = new Vector3(0f, 3f, 0f);
        manager.anim.SetActive(false);
        manager.text = new GameObject("Buy Hint");
        manager.text.SetActive(false);
        var traffic = new GameObject("Traffic").Transform;
        // Cars are created hidden, so ShownVehicles counts those switched on later.
        for (int i = 0; i < vehicles; i++) new GameObject($"Car {i}", traffic).SetActive(false);
        manager.traffic = traffic;

        // Must stay after all the wiring above: this is the moment the controller's components go
        // live with their references set.
        controller.SetActive(true);
        return new PlotFixture
        {
            Levels = levels, Manager = manager, Plots = plots, Panel = panel, Buy = buy, Cancel = cancel,
            ClaimGift = claim, GiftAmount = giftAmount, Traffic = traffic, FindJob = findJob.GameObject,
        };
    }

    /// <summary>
    /// Counted afresh on each read from the cars' own active flags, so it can be compared before
    /// and after a purchase.
    /// </summary>
    public int ShownVehicles => Traffic.Children.Count(c => c.GameObject.ActiveSelf);
}
