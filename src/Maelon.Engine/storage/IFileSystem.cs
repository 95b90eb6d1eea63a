namespace Maelon.Engine;

/// <summary>
/// The file operations the store and its atomic writes go through. The local one is <see cref="LocalFileSystem"/>;
/// tests put a recording or failing one in its place to check the order of durable steps.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether anything (a file, a folder, a link, a device) has this name.</summary>
    bool Exists(string path);

    /// <summary>Whether the name is a real folder (not a link to one): something a rename cannot replace.</summary>
    bool IsDirectory(string path);

    /// <summary>The whole contents of a regular file of at most <paramref name="maxBytes"/>; anything else is an <see cref="IOException"/> saying why.</summary>
    byte[] ReadSmallFile(string path, int maxBytes);

    /// <summary>Creates a file that must not exist yet.</summary>
    IWritableFile CreateNew(string path);

    /// <summary>Renames a file, link or folder; an existing file at <paramref name="to"/> is replaced.</summary>
    void Rename(string from, string to);

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="existing"/>; false where that is not possible.</summary>
    bool TryHardLink(string existing, string link);

    /// <summary>Removes a file (never a folder).</summary>
    void Delete(string path);

    /// <summary>Makes the renames inside <paramref name="folder"/> durable.</summary>
    void SyncFolder(string folder);

    /// <summary>Names in <paramref name="folder"/> that match a wildcard pattern.</summary>
    IEnumerable<string> Matching(string folder, string pattern);
}

/// <summary>A new file being written; disposing closes it.</summary>
public interface IWritableFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Returns once the bytes written so far are on the disk.</summary>
    void FlushToDisk();
}
