/*
 * Keeps three index lists alive across scene loads and derives a comma-separated text of each,
 * plus a file path, in Awake. Those texts are snapshots: changing an array later, as SetNumber
 * does, leaves them as they were. ConvertToString and ExtractIntArray are inverses for lists of
 * integers, and ClearData deletes the file at the derived path.
 */
using System.Globalization;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A long-lived holder of authored index lists; the newest instance replaces an earlier one.</summary>
public class GameSequenceManager : Component
{
    [ResetWithWorld] public static GameSequenceManager? singleton;

    public int[] levelSequence = [];
    public int[] unlockLevelSequence = [];
    public int[] unlockableBuildingIndexes = [];

    public string fileName = "GameData";
    public string filePath = "";
    public string strLevelSequence = "";
    public string strUnlockLevelSequence = "";
    public string strUnlockableBuilidngIndexes = "";
    public bool encrypt;

    protected override void Awake()
    {
        if (singleton is not null && singleton != this && !singleton.IsDestroyed) Destroy(singleton.GameObject);
        singleton = this;
        GameObject.DontDestroyOnLoad(GameObject);
        strLevelSequence = ConvertToString(levelSequence);
        strUnlockLevelSequence = ConvertToString(unlockLevelSequence);
        strUnlockableBuilidngIndexes = ConvertToString(unlockableBuildingIndexes);
        filePath = Application.DataPath + "/" + fileName;
        Log.Debug("File path " + filePath);
    }

    protected override void OnDestroy()
    {
        // A replaced instance may be destroyed after its successor has registered, so only the
        // registered one clears the field.
        if (singleton == this) singleton = null;
    }

    public string ConvertToString(int[] array) => string.Join(",", array.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Splits at commas and reads every field as a decimal integer; a field that is not one reads as 0.</summary>
    public int[] ExtractIntArray(string text)
    {
        // Splitting empty text would give one empty field and so a list holding a single 0;
        // returning here keeps an empty list empty.
        if (string.IsNullOrEmpty(text)) return [];
        var fields = text.Split(',');
        var result = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            Log.Debug("-> " + fields[i]);
            // Only a leading sign is allowed, so "4,-2, 7,x" gives 4, -2, 0, 0: the space before 7
            // already fails. A number too large for int also reads as 0.
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
                Log.Warning($"\"{fields[i]}\" is not a whole number; read as 0.");
        }
        return result;
    }

    public void SetNumber()
    {
        for (int i = 0; i < levelSequence.Length; i++) levelSequence[i] = i;
    }

    public void ClearData()
    {
        try
        {
            // A missing file counts as success; the check only decides which message is logged.
            bool existed = File.Exists(filePath);
            if (existed) File.Delete(filePath);
            DataWasSaved(true, existed ? "deleted" : "nothing to delete");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DataWasSaved(false, ex.Message);
        }
    }

    public void DataWasSaved(bool result, string message) => Log.Info($"Game data {(result ? "done" : "failed")}: {message}");
}

/// <summary>The three index lists as one record.</summary>
public sealed record GameData(int[] levelSequence, int[] unlockLevelSequence, int[] unlockableBuildingIndexes);
