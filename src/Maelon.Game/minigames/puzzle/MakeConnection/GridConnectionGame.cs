using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Tolvar.Voltwright;

/// <summary>
/// The board: rows of tiles (row 0 at the bottom), the bulbs around it and the container of their tick and
/// cross marks. It finds a tile's neighbour, lights a bulb that power leaves a tile towards, and judges and
/// resets the bulbs.
/// </summary>
public class GridConnectionGame : Component
{
    public const float BulbLightTime = 0.2f;
    public const float BulbFadeTime = 0.25f;
    /// <summary>Where the glow overlay's texture rests while the bulb is lit.</summary>
    public static readonly Vector2 LitOffset = new(0f, -0.35f);

    public GameObject? tick_cross;
    public List<BulbData> bulbs = new();
    public bool gameStarted;
    public Grid[] rows = [];

    private readonly Dictionary<BulbData, Tween> _lighting = new();

    protected override void Awake() => tick_cross?.SetActive(false);

    public void SaveStates()
    {
        foreach (var row in rows)
            foreach (var tile in row.columns) tile.SaveState();
    }

    /// <summary>Back to arranging: bulb glows to rest, marks hidden, tiles' open sides as they were at the press.</summary>
    public void ResetStates()
    {
        foreach (var b in bulbs)
        {
            b.rend?.GetMaterial(1)?.SetTextureOffset(Material.MainTexProperty, Vector2.Zero);
            b.tick?.SetActive(false);
            b.cross?.SetActive(false);
        }
        tick_cross?.SetActive(false);
        gameStarted = false;
        foreach (var row in rows)
            foreach (var tile in row.columns) tile.ResetStates();
    }

    /// <summary>
    /// Whether a tile lies next to <paramref name="connection"/> on <paramref name="dir"/>, given in
    /// <paramref name="other"/>; a bulb at that place lights either way.
    /// </summary>
    public bool FindNext(ConnectionPuzzle connection, Direction dir, out ConnectionPuzzle? other)
    {
        other = null;
        if (!Find(connection, out int r, out int c)) return false;
        var (dr, dc) = Directions.Step(dir);
        if (dr == 0 && dc == 0) return false;
        int nr = r + dr, nc = c + dc;
        foreach (var b in bulbs)
            if (b.IsAt(nr, nc)) { LightBulb(b); break; }
        if (nr < 0 || nr >= rows.Length || nc < 0 || nc >= rows[nr].columns.Length) return false;
        other = rows[nr].columns[nc];
        return true;
    }

    private bool Find(ConnectionPuzzle tile, out int row, out int column)
    {
        for (row = 0; row < rows.Length; row++)
            for (column = 0; column < rows[row].columns.Length; column++)
                if (rows[row].columns[column] == tile) return true;
        row = column = -1;
        return false;
    }

    private void LightBulb(BulbData b)
    {
        b.status = true;
        b.tick?.SetActive(true);
        b.cross?.SetActive(false);
        var glow = b.rend?.GetMaterial(1);
        if (glow is null) return;
        glow.Color = glow.Color with { A = 1f };
        _lighting.GetValueOrDefault(b).Kill();
        _lighting[b] = glow.DoOffset(LitOffset, BulbLightTime).SetEase(Ease.Linear).OnComplete(() => BulbLit(b));
    }

    private void BulbLit(BulbData b)
    {
        _lighting.Remove(b);
        b.bulb?.SetBool("TurnOn", true);
        SoundManager.Singleton?.MakeConnectionBulbSound();
    }

    /// <summary>Shows the marks and tells whether every bulb is lit.</summary>
    public bool GetAllBulbsStatus()
    {
        tick_cross?.SetActive(true);
        bool all = true;
        foreach (var b in bulbs)
        {
            if (!b.status) { b.cross?.SetActive(true); b.tick?.SetActive(false); }
            all &= b.status;
        }
        return all;
    }

    /// <summary>
    /// Every bulb goes dark. A bulb still lighting up is stopped too, so it does not switch on after the
    /// verdict it lost.
    /// </summary>
    public void FailedBulbs()
    {
        foreach (var b in bulbs)
        {
            if (_lighting.Remove(b, out var lighting)) lighting.Kill();
            b.status = false;
            b.bulb?.SetBool("TurnOn", false);
            b.rend?.GetMaterial(1)?.DoFade(0f, BulbFadeTime).SetEase(Ease.Linear);
        }
    }
}
