using System.Collections;
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The moment a city's whole sequence is done: confetti, a sound and the line saying the city is powered,
/// shown once per city (remembered in the store under the city's name) and then put away.
/// </summary>
public class CityPoweredMoment : Component
{
    public const float PopTime = 0.4f;

    /// <summary>The city's name as the store key knows it.</summary>
    public string cityName = "";
    /// <summary>The line shown; off until the moment comes.</summary>
    public GameObject? banner;
    public ConfettiManager? confetti;
    /// <summary>Seconds the line stays up.</summary>
    public float holdTime = 4f;

    public static string KeyFor(string cityName) => ProgressKeys.CityPoweredPrefix + cityName;

    public bool AlreadyShown => Prefs.HasKey(KeyFor(cityName));

    /// <summary>Plays the moment unless this city has had it; remembered before it plays so a restart mid-way skips it.</summary>
    public bool ShowOnce()
    {
        if (AlreadyShown) return false;
        Prefs.SetInt(KeyFor(cityName), 1);
        confetti?.PlayParticles();
        SoundManager.Singleton?.ConfettiPopSound();
        if (banner is null)
        {
            Log.Error($"{cityName} is powered, but the city has no line to say so.");
            return true;
        }
        banner.Transform.LocalScale = Vector3.Zero;
        banner.SetActive(true);
        banner.Transform.DoScale(Vector3.One, PopTime).SetEase(Ease.OutBack);
        StartRoutine(HideLater());
        return true;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(PopTime + holdTime);
        banner?.SetActive(false);
    }
}
