/*
 * Builds the coloured plugs of one pole, turns them into draggable wires when the pole becomes the
 * source of a pair, and judges the result. WiringGame calls Initialize first, then ActivatePlugs
 * on the pole that receives wires and ActivatePole on the one that sends them. The wires belong to
 * this pole although they end on the next pole's plugs, so their events come back here and move
 * two counters. Each connection starts a Judging routine, which compares the counters with the
 * number of wires and raises onDone or onDoneBad.
 */
using System.Collections;
using Maelon.Engine;

namespace Wiring;

/// <summary>
/// A pole of the wiring job: its coloured plugs on the cross-arm, the wires that hang from it when it is
/// the current pole, and the judging of those wires once they are all plugged in.
/// </summary>
public class Pole : Component
{
    public const float SparkTime = 1f;

    /// <summary>The pole's plugs and wires, 0 to 4: the count of <see cref="plugs"/>.</summary>
    public int wireCount;
    public Transform? positionExtreme1;
    public Transform? positionExtreme2;
    public Prefab? plugTemplate;
    public Prefab? sparkTemplate;
    public List<WiringGame.WireColors> colors = new();
    public List<WireConnectPoint> plugs = new();
    /// <summary>
    /// Filled by ActivatePole, so it stays empty on the last pole, which only receives wires.
    /// </summary>
    public List<WireEnd> wireEnds = new();
    /// <summary>
    /// Both counters rise on connection and fall on disconnection, so their sum is the number of
    /// wires plugged in now.
    /// </summary>
    public int connectedNumber;
    public int badConnectedNumber;

    public readonly GameEvent onWireConnectedRight = new();
    public readonly GameEvent onWireConnectedBad = new();
    /// <summary>
    /// Raised as soon as the verdict falls, whereas onDoneBad follows SparkTime seconds after it.
    /// </summary>
    public readonly GameEvent onDone = new();
    public readonly GameEvent onDoneBad = new();

    private bool _judged;
    private Action? _right, _bad, _unplugRight, _unplugBad;

    public void Initialize(int wireCount, IReadOnlyList<WiringGame.WireColors> colors, bool randomize, int seed)
    {
        var order = PoleColorOrder.For(colors, wireCount, randomize, seed);
        int n = order.Count;
        // The request is clamped before comparing: 6 wires with 4 colours gives 4 and no error,
        // but 4 wires with 3 colours gives 3 and logs one.
        if (n < Math.Clamp(wireCount, 0, PlugRow.MaxWires))
            Log.Error($"{Name}: {wireCount} wires asked for but only {colors.Count} colours; {n} wires.");
        // Kept in plug order, because ActivatePole reads colors and plugs by the same index.
        this.colors = order;
        this.wireCount = plugs.Count;
        if (plugTemplate is null || positionExtreme1 is null || positionExtreme2 is null)
        {
            if (n > 0) Log.Error($"{Name} lacks its plug template or cross-arm ends.");
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var position = PlugRow.Position(positionExtreme1.Position, positionExtreme2.Position, i, n);
            var plug = plugTemplate.Instantiate(position, Transform.Rotation, Transform).GetComponent<WireConnectPoint>();
            if (plug is null)
            {
                Log.Error($"The plug template {plugTemplate.Name} has no plug.");
                continue;
            }
            if (plug.renderer?.Material is { } m)
            {
                // WireConnectPoint.PlugColor reads the material's colour back, so this also
                // decides which wire counts as right.
                m.SetColor(Material.ColorProperty, order[i].color);
                m.SetColor(Material.EmissionColorProperty, order[i].emissionColor);
                if (order[i].pattern is { } pattern) m.MainTexture = pattern;
            }
            // Stays invisible until ActivatePlugs turns the renderer on.
            if (plug.renderer is not null) plug.renderer.Enabled = false;
            plugs.Add(plug);
        }
        this.wireCount = plugs.Count;
    }

    /// <summary>The pole becomes the source of the pair: its plugs give way to wires of the same colours.</summary>
    public void ActivatePole()
    {
        var factory = WireFactory.singleton;
        if (factory is null && plugs.Count > 0) Log.Error("No wire factory: the pole's wires cannot be made.");
        for (int i = 0; i < plugs.Count; i++)
        {
            var plug = plugs[i];
            plug.GameObject.SetActive(false);
            var wire = factory?.CreateWire(plug.Transform.Position, plug.Transform.Rotation, colors[i].color, colors[i].emissionColor, colors[i].pattern);
            if (wire is null) continue;
            wire.onConnectedRight.AddListener(_right ??= ConnectedWireSuccess);
            wire.onConnectedWrong.AddListener(_bad ??= ConnectedBadWire);
            wire.onDisconnectedRight.AddListener(_unplugRight ??= DisconnectedRight);
            wire.onDisconnectedWrong.AddListener(_unplugBad ??= DisconnectedBadWire);
            wireEnds.Add(wire);
        }
        // A pole without wires has nothing to wait for.
        if (wireEnds.Count == 0) StartRoutine(Judging());
    }

    public void ActivatePlugs()
    {
        foreach (var plug in plugs)
        {
            plug.GameObject.SetActive(true);
            if (plug.renderer is not null) plug.renderer.Enabled = true;
        }
    }

    public void DeactivatePlugs()
    {
        foreach (var plug in plugs) plug.GameObject.SetActive(false);
    }

    public void DisableWires()
    {
        // The wire end is a child of the wire object, so switching off its parent hides the cable
        // as well.
        foreach (var wire in wireEnds) (wire.Transform.Parent ?? wire.Transform).GameObject.SetActive(false);
        foreach (var plug in plugs) plug.GameObject.SetActive(false);
    }

    public void ConnectedWireSuccess()
    {
        connectedNumber++;
        onWireConnectedRight.Invoke();
        StartRoutine(Judging());
    }

    public void ConnectedBadWire()
    {
        badConnectedNumber++;
        onWireConnectedBad.Invoke();
        StartRoutine(Judging());
    }

    public void DisconnectedRight() => connectedNumber--;

    public void DisconnectedBadWire() => badConnectedNumber--;

    private IEnumerator Judging()
    {
        // WireEnd.Connect raises its event before it sets connectedTo, and WiringGame adds its
        // onDone listener after ActivatePole; waiting a frame lets both finish first.
        yield return null;
        // One verdict per pole: a wire pulled and plugged again while the sparks fly must not end a second pair.
        if (_judged) yield break;
        // With 3 wires, 2 right and 0 wrong stays Open, while 2 right and 1 wrong gives DoneBad.
        // With no wires, 0 of 0 is Done.
        var verdict = PoleJudge.Judge(connectedNumber, badConnectedNumber, wireEnds.Count);
        if (verdict == PoleVerdict.Open) yield break;
        _judged = true;
        if (verdict == PoleVerdict.Done)
        {
            onDone.Invoke();
            yield break;
        }
        SparkAtPlugs();
        yield return new WaitForSeconds(SparkTime);
        onDoneBad.Invoke();
    }

    private void SparkAtPlugs()
    {
        if (sparkTemplate is null) return;
        // Sparks appear at the plug of every connected wire, right or wrong, and once per wire
        // where several share a plug.
        foreach (var wire in wireEnds)
            if (wire.connectedTo is { } plug)
                sparkTemplate.Instantiate(plug.Transform.Position, plug.Transform.Rotation, plug.Transform);
    }
}
