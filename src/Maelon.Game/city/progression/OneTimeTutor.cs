using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A tutorial shown on its first enable only; <see cref="tutorName"/> is its store key.</summary>
public class OneTimeTutor : Component
{
    public string tutorName = "";

    protected override void OnEnable()
    {
        if (Prefs.HasKey(tutorName)) GameObject.SetActive(false);
        Prefs.SetInt(tutorName, 1);
    }

    public void HideTutorial() => GameObject.SetActive(false);
}
