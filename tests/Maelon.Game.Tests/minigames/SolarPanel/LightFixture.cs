/*
 * Builds light puzzles for tests on a grid, with rows along Z and columns centred on X. The
 * constructor walls in an inactive board; a test then adds emitters, mirrors and targets by row
 * and column, calls Start, and steps the world or calls Settle before reading results. Pieces are
 * configured as they are added, so their directions and beams are in place when the board is
 * switched on. Disposing the fixture disposes the world.
 */
using System.Numerics;
using LightReflection;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.SolarPanel;

/// <summary>
/// A bare light board: cells 12 units apart, pieces with 10-unit colliders (so a beam ends in the middle of what
/// it hits), rim walls tagged as the boundary. Pieces are added, then <see cref="Start"/> switches the board on.
/// </summary>
public sealed class LightFixture : IDisposable
{
    public const float Cell = 12f;
    public readonly TestWorld World = new();
    /// <summary>
    /// Declared after World because initialisers run in order, and the board object needs the world
    /// to exist.
    /// </summary>
    private readonly GameObject _root = new("Board");
    private readonly int _rows, _columns;

    public LightFixture(int rows, int columns)
    {
        (_rows, _columns) = (rows, columns);
        _root.SetActive(false);
        float w = columns * Cell, d = rows * Cell;
        // The inner faces lie on the outer edges of the cells. With three columns the outer cell
        // centres are at -12 and 12, so the side walls, 2 thick, are centred at -19 and 19 with
        // faces at -18 and 18. The extra 4 in length closes the corners.
        Wall(new Vector3(-w / 2f - 1f, 0f, d / 2f - Cell / 2f), new Vector3(2f, 4f, d + 4f));
        Wall(new Vector3(w / 2f + 1f, 0f, d / 2f - Cell / 2f), new Vector3(2f, 4f, d + 4f));
        // Rows start at z = 0, so the board reaches from -6 to rows times 12 minus 6, and the end
        // walls stand just outside that.
        Wall(new Vector3(0f, 0f, d - Cell / 2f + 1f), new Vector3(w, 4f, 2f));
        Wall(new Vector3(0f, 0f, -Cell / 2f - 1f), new Vector3(w, 4f, 2f));
    }

    /// <summary>
    /// With three columns, column 0 is at x = -12, column 1 at 0 and column 2 at 12; row 2 is at z
    /// = 24.
    /// </summary>
    public Vector3 At(int row, int column) => new((column - (_columns - 1) / 2f) * Cell, 0f, row * Cell);

    private void Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Rim", _root.Transform) { Tag = LightSource.BoundaryTag };
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private GameObject Piece(string name, string tag, int row, int column, float heading = 0f)
    {
        var go = new GameObject(name, _root.Transform) { Tag = tag };
        go.Transform.LocalPosition = At(row, column);
        go.Transform.LocalRotation = Transform.Euler(0f, heading, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 4f, 10f));
        return go;
    }

    private static GameObject Beam(Transform parent)
    {
        var go = new GameObject("Beam", parent);
        // The Z scale is the beam's length, so a beam starts with none and grows from there.
        go.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        return go;
    }

    public GuideLightSource Emitter(int row, int column, params Direction[] beams)
    {
        // The piece is turned to face its first beam, so at least one direction must be given; an
        // empty list fails here.
        var go = Piece($"Emitter {row} {column}", "Untagged", row, column, LightSides.Heading(beams[0]));
        var data = beams.Select(b => new BeamData { beam = Beam(go.Transform), direction = b }).ToList();
        return go.AddComponent<GuideLightSource>(s => s.beams = data);
    }

    public GuideLightReflection Mirror(int row, int column, Direction sides)
    {
        var go = Piece($"Mirror {row} {column}", LightSource.MirrorTag, row, column);
        return go.AddComponent<GuideLightReflection>(m =>
        {
            m.direction = sides;
            // The mirror gets a prefab and not a finished beam: it makes its beam when it starts
            // to reflect and drops it when the light goes.
            m.beam = new Prefab("Mirror Beam", parent => Beam(parent!));
        });
    }

    public LightTarget Target(int row, int column) => Piece($"Target {row} {column}", LightSource.TargetTag, row, column).AddComponent<LightTarget>();

    public void Blocker(int row, int column) => Piece($"Blocker {row} {column}", "Untagged", row, column);

    /// <summary>
    /// Call it once, after the pieces are added; the step lets their start code run.
    /// </summary>
    public void Start()
    {
        _root.SetActive(true);
        World.Step();
    }

    /// <summary>Steps until every emitter and mirror has stopped turning and every target delay has run out.</summary>
    public void Settle() => World.StepSeconds(1.5f);

    public void Dispose() => World.Dispose();
}
