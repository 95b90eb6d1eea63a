namespace Maelon.Content.Sounds;

/// <summary>Every sound effect of the game, one per source of the sound player.</summary>
public static class SoundEffects
{
    // The running machines and the brush are seamless loops, a little under the one-shots.
    public static readonly IReadOnlyList<SoundEffect> All =
    [
        new("meterButtonPress", MeterSounds.MeterButtonPress, (m, s) => m.meterButtonPress = s),
        new("electricalSpark", ElectricSounds.ElectricalSpark, (m, s) => m.electricalSpark = s),
        new("paperBillCutting", MeterSounds.PaperBillCutting, (m, s) => m.paperBillCutting = s),
        new("wrongMeterReading", MeterSounds.WrongMeterReading, (m, s) => m.wrongMeterReading = s),
        new("confetti", InterfaceSounds.Confetti, (m, s) => m.confetti = s),
        new("plugIn", ElectricSounds.PlugIn, (m, s) => m.plugIn = s),
        new("tileClick", MeterSounds.TileClick, (m, s) => m.tileClick = s),
        new("solarLightUp", ElectricSounds.SolarLightUp, (m, s) => m.solarLightUp = s),
        new("polePlaced", MachineSounds.PolePlaced, (m, s) => m.polePlaced = s),
        new("drilling", MachineSounds.Drilling, (m, s) => m.drilling = s, Loop: true, Volume: 0.55f),
        new("poleMovement", MachineSounds.PoleMovement, (m, s) => m.poleMovement = s, Loop: true, Volume: 0.5f),
        new("bulbOn", ElectricSounds.BulbOn, (m, s) => m.bulbOn = s),
        new("brushCleaning", MachineSounds.BrushCleaning, (m, s) => m.brushCleaning = s, Loop: true, Volume: 0.5f),
        new("buttonClick", InterfaceSounds.ButtonClick, (m, s) => m.buttonClick = s, Volume: 0.8f),
        new("landPurchase", InterfaceSounds.LandPurchase, (m, s) => m.landPurchase = s),
        new("claimCash", InterfaceSounds.ClaimCash, (m, s) => m.claimCash = s),
        new("wrongWireConnected", ElectricSounds.WrongWireConnected, (m, s) => m.wrongWireConnected = s),
        new("toolUnlocked", InterfaceSounds.ToolUnlocked, (m, s) => m.toolUnlocked = s),
        new("popUpShows", InterfaceSounds.PopUpShows, (m, s) => m.popUpShows = s),
        new("attachWire", ElectricSounds.AttachWire, (m, s) => m.attachWire = s),
        new("giftPopSound", InterfaceSounds.GiftPopSound, (m, s) => m.giftPopSound = s),
    ];
}
