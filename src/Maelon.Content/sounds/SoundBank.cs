using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>
/// The game's sound effects, synthesized at start-up: one clip per sound source of the sound player,
/// named like the source. <see cref="LoopingSources"/> are seamless loops meant for looping sources.
/// </summary>
public sealed class SoundBank
{
    public const string ResourceFolder = "sounds";

    private static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    [
        ("meterButtonPress", MeterSounds.MeterButtonPress),
        ("electricalSpark", ElectricSounds.ElectricalSpark),
        ("paperBillCutting", MeterSounds.PaperBillCutting),
        ("wrongMeterReading", MeterSounds.WrongMeterReading),
        ("confetti", InterfaceSounds.Confetti),
        ("plugIn", ElectricSounds.PlugIn),
        ("tileClick", MeterSounds.TileClick),
        ("solarLightUp", ElectricSounds.SolarLightUp),
        ("polePlaced", MachineSounds.PolePlaced),
        ("drilling", MachineSounds.Drilling),
        ("poleMovement", MachineSounds.PoleMovement),
        ("bulbOn", ElectricSounds.BulbOn),
        ("brushCleaning", MachineSounds.BrushCleaning),
        ("buttonClick", InterfaceSounds.ButtonClick),
        ("landPurchase", InterfaceSounds.LandPurchase),
        ("claimCash", InterfaceSounds.ClaimCash),
        ("wrongWireConnected", ElectricSounds.WrongWireConnected),
        ("toolUnlocked", InterfaceSounds.ToolUnlocked),
        ("popUpShows", InterfaceSounds.PopUpShows),
        ("attachWire", ElectricSounds.AttachWire),
        ("giftPopSound", InterfaceSounds.GiftPopSound),
    ];

    public static IReadOnlyList<string> SourceNames { get; } = Recipes.Select(r => r.Name).ToArray();

    public static IReadOnlySet<string> LoopingSources { get; } = new HashSet<string> { "drilling", "poleMovement", "brushCleaning" };

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => _clips = clips;

    /// <summary>Synthesizes every clip, several at once.</summary>
    public static SoundBank Build()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i].Make());
        return new SoundBank(clips.ToDictionary(c => c.Name, StringComparer.Ordinal));
    }

    public AudioClip this[string sourceName] =>
        _clips.TryGetValue(sourceName, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{sourceName}\".");

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Registers every clip as the resource "sounds/&lt;name&gt;" of a world's context.</summary>
    public void RegisterResources(ResourceRegistry resources)
    {
        foreach (var clip in _clips.Values) resources.Register($"{ResourceFolder}/{clip.Name}", clip);
    }
}
