namespace Inkguard.Engine;

/// <summary>
/// Keeps a data folder to one running game: an exclusive lock on <see cref="FileName"/> in it. The system
/// drops the lock with the process, on exit and on a crash alike, so no stale lock is ever left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "inkguard.lock";

    readonly FileStream? mFile;

    DataFolderLock(FileStream? file)
    {
        mFile = file;
    }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder where the lock file can be
    /// neither made nor read cannot take progress either, so it is not guarded.
    /// </summary>
    public static DataFolderLock? TryTake(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            DataFolder.Ensure(directory);
            // On Unix FileShare.None takes an exclusive flock: that is what refuses a second holder.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(path))
                return new DataFolderLock(null);
        }
        // An existing file that cannot be written (a read-only file system) still takes the lock; reading
        // fails only while someone else holds it.
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => mFile?.Dispose();
}
