using Tolvar.Maelos;

namespace Maelon.Game;

/// <summary>A city's authored job sequence; the order of <see cref="sequences"/> is the order of play.</summary>
public sealed class NewProgressionCity
{
    public List<Sequence> sequences = new();

    public int Count => sequences.Count;
}
