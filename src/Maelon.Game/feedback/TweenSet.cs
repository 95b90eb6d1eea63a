using Maelon.Engine;

namespace Maelon.Game;

/// <summary>One authored tween of a <see cref="TweenSet"/>: an id and how to start it on the set's object.</summary>
public sealed record TweenRecipe(string id, Func<GameObject, Tween> create);

/// <summary>An object's authored tweens, restarted by id.</summary>
public class TweenSet : Component
{
    public readonly List<TweenRecipe> tweens = new();

    private readonly Dictionary<TweenRecipe, Tween> _running = new();

    /// <summary>Starts every tween of the id from its beginning, ending any earlier run of it.</summary>
    public void Restart(string id)
    {
        foreach (var recipe in tweens)
        {
            if (recipe.id != id) continue;
            if (_running.TryGetValue(recipe, out var old)) old.Kill();
            _running[recipe] = recipe.create(GameObject);
        }
    }
}
