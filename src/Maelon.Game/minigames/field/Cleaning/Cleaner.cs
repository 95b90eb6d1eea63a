using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The engineer's brush, a trigger: dirt it meets is scrubbed off, a spark shocks him, a marker turns him onto the next stretch.</summary>
public class Cleaner : Component
{
    public Engineer? engineer;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Dirt>() is { } dirt)
        {
            dirt.CleanUp();
            return;
        }
        if (other.Transform.Parent?.GameObject.GetComponent<Current>() is not null)
        {
            SoundManager.Singleton?.BrushCleaningSound(false);
            engineer?.Die();
            return;
        }
        if (other.CompareTag(RotatorPlacement.RotatorTag)) engineer?.RotateNext(other.GetComponent<RotatorPlacement>());
    }
}
