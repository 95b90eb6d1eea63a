/*
 * Plays a scene's sound effects through one static entry point. Public methods hand their source
 * to OneShot or LoopControl, except brush cleaning, which drives its source directly. All three
 * paths ask SoundOn first and skip a source that is not assigned, so a scene can leave out sounds
 * it does not use.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The sound effects of a scene, one operation each. Every operation is silent while sound is off.
/// One-shots restart their source; loop controls start a source only when it is not playing and pause it
/// on false. The sources (clip, volume, pitch, looping) are authored.
/// </summary>
public class SoundManager : Component
{
    [ResetWithWorld] public static SoundManager? Singleton;

    public AudioSource? meterButtonPress;
    public AudioSource? electricalSpark;
    public AudioSource? paperBillCutting;
    public AudioSource? wrongMeterReading;
    public AudioSource? confetti;
    public AudioSource? plugIn;
    public AudioSource? tileClick;
    public AudioSource? solarLightUp;
    public AudioSource? polePlaced;
    public AudioSource? drilling;
    public AudioSource? poleMovement;
    public AudioSource? bulbOn;
    public AudioSource? brushCleaning;
    public AudioSource? buttonClick;
    public AudioSource? landPurchase;
    public AudioSource? claimCash;
    public AudioSource? wrongWireConnected;
    public AudioSource? toolUnlocked;
    public AudioSource? popUpShows;
    public AudioSource? attachWire;
    public AudioSource? giftPopSound;

    /// <summary>
    /// The latest instance to wake takes over the shared reference.
    /// </summary>
    protected override void Awake() => Singleton = this;

    protected override void OnDestroy()
    {
        // An older instance destroyed after a newer one has woken must not clear the newer one's
        // reference.
        if (Singleton == this) Singleton = null;
    }

    public void PlaySparkSound() => OneShot(electricalSpark);
    public void WrongMeterSound() => OneShot(wrongMeterReading);
    public void BillCutCound() => OneShot(paperBillCutting);
    public void MeterButtonSound() => OneShot(meterButtonPress);
    public void MakeConnectionBulbSound() => OneShot(bulbOn);
    public void DrillingSound(bool status) => LoopControl(drilling, status);
    public void PolePlacedSound() => OneShot(polePlaced);
    public void TileClickSound() => OneShot(tileClick);
    public void PlugInSound() => OneShot(plugIn);
    public void ConfettiPopSound() => OneShot(confetti);
    public void PlayPollMovementSound(bool status) => LoopControl(poleMovement, status);
    public void ButtonClickSound() => OneShot(buttonClick);
    public void LandPurchaseSound() => OneShot(landPurchase);
    public void ClaimCashSound() => OneShot(claimCash);
    public void WrongWireConnectSound() => OneShot(wrongWireConnected);
    public void ToolUnlockSound() => OneShot(toolUnlocked);
    public void PopUpSound() => OneShot(popUpShows);
    public void AttachWireSound() => OneShot(attachWire);
    public void GiftPopUpSound() => OneShot(giftPopSound);
    public void SolarLightUpSound() => OneShot(solarLightUp);

    /// <summary>Like a loop control, but true always plays from the start.</summary>
    public void BrushCleaningSound(bool status)
    {
        if (!SoundOn() || brushCleaning is null) return;
        // There is no IsPlaying check here, so repeating true every frame would keep restarting
        // the clip; call it when the state changes.
        if (status) brushCleaning.Play();
        else brushCleaning.Pause();
    }

    private static void OneShot(AudioSource? source)
    {
        // The setting is read on each call, so a change made in the settings panel counts from the
        // next sound.
        if (SoundOn()) source?.Play();
    }

    /// <summary>
    /// The IsPlaying check lets a caller repeat true every frame without restarting the loop.
    /// </summary>
    private static void LoopControl(AudioSource? source, bool status)
    {
        if (!SoundOn() || source is null) return;
        if (!status) source.Pause();
        else if (!source.IsPlaying) source.Play();
    }

    /// <summary>
    /// Falls back to the stored setting when no MediaManagement is live; a setting never saved
    /// counts as on.
    /// </summary>
    private static bool SoundOn() => MediaManagement.GetAudioStatusOrOn();
}
