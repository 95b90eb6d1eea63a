/*
 * Gathers the colliders of the tagged objects once into a list and switches them together, so the
 * desk's controls can be locked as one.
 */
using Maelon.Engine;

namespace ControlRoom;

/// <summary>Switches the colliders of every object tagged "UserControl" off and on.</summary>
public class InputLocker : Component
{
    public const string UserControlTag = "UserControl";

    public List<Collider> colliders = new();

    protected override void Start() => Collect();

    public void EnableInput() => Set(true);

    public void DisableInput() => Set(false);

    private void Set(bool on)
    {
        // Locking can be asked for before Start has run, for example from another component's
        // OnEnable, so an empty list is filled here.
        if (colliders.Count == 0) Collect();
        foreach (var c in colliders)
            if (c is not null) c.Enabled = on;
    }

    private void Collect()
    {
        colliders.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(UserControlTag))
            colliders.AddRange(go.GetComponents<Collider>());
    }
}
