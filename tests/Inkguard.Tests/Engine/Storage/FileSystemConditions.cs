using System.Diagnostics;
using System.Runtime.Versioning;

namespace Inkguard.Tests.Engine.Storage;

/// <summary>
/// Real conditions of the file system under a test's folder. As root (CI) a read-only folder is a read-only
/// bind mount and a full disk a small tmpfs; otherwise file modes make a folder read-only, and a trigger in
/// the file refuses writes in place of a full disk.
/// </summary>
static class FileSystemConditions
{
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Makes the folder read-only until disposed.</summary>
    public static IDisposable ReadOnly(string folder)
    {
        if (!IsRoot && !OperatingSystem.IsWindows())
            return new ReadOnlyMode(folder);
        Run("mount", "--bind", folder, folder);
        Run("mount", "-o", "remount,bind,ro", folder);
        return new Undo(() => Run("umount", folder));
    }

    /// <summary>
    /// A folder on which the store's writes can be made to fail and succeed again: on a 512 KiB file system
    /// filled to the last byte, where one can be mounted, else through a trigger in the store's file.
    /// </summary>
    public static FullDisk SmallDisk(string folder) => FullDisk.Create(folder);

    public sealed class FullDisk : IDisposable
    {
        readonly string mFolder;
        readonly bool mMounted;

        FullDisk(string folder, bool mounted)
        {
            mFolder = folder;
            mMounted = mounted;
        }

        string Filler => Path.Combine(mFolder, "filler");

        string Database => Path.Combine(mFolder, "prefs.db");

        public static FullDisk Create(string folder)
        {
            Directory.CreateDirectory(folder);
            bool mounted = IsRoot && TryRun("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", folder);
            return new FullDisk(folder, mounted);
        }

        /// <summary>From now on writes fail (the store's file must exist).</summary>
        public void Fill()
        {
            if (!mMounted)
            {
                Sql("CREATE TABLE IF NOT EXISTS fault (on_ INTEGER);"
                    + "CREATE TRIGGER IF NOT EXISTS fault_insert BEFORE INSERT ON preferences WHEN EXISTS (SELECT 1 FROM fault) BEGIN SELECT RAISE(ABORT, 'disk full (test)'); END;"
                    + "CREATE TRIGGER IF NOT EXISTS fault_update BEFORE UPDATE ON preferences WHEN EXISTS (SELECT 1 FROM fault) BEGIN SELECT RAISE(ABORT, 'disk full (test)'); END;"
                    + "INSERT INTO fault VALUES (1);");
                return;
            }
            AwaitDeletedFilesReleased();
            using var filler = new FileStream(Filler, FileMode.Create);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
            }
            Assert.True(new DriveInfo(mFolder).AvailableFreeSpace == 0, $"{mFolder} still has room after filling");
        }

        // A file deleted here (SQLite's rollback journal) keeps its pages while another process holds it open:
        // a child that another test is starting has a copy of every open file until it runs its program. Pages
        // freed after the fill would take the store's next writes, so filling waits until only the files in
        // the folder take room.
        void AwaitDeletedFilesReleased()
        {
            var clock = Stopwatch.StartNew();
            while (UsedBytes() > FileBytes())
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{mFolder} holds the pages of deleted files for thirty seconds");
                Thread.Sleep(5);
            }
        }

        long UsedBytes()
        {
            var drive = new DriveInfo(mFolder);
            return drive.TotalSize - drive.TotalFreeSpace;
        }

        long FileBytes()
        {
            long page = Environment.SystemPageSize;
            long bytes = 0;
            foreach (string file in Directory.GetFiles(mFolder))
                bytes += (new FileInfo(file).Length + page - 1) / page * page;
            return bytes;
        }

        /// <summary>Writes succeed again.</summary>
        public void Free()
        {
            if (mMounted)
                File.Delete(Filler);
            else
                Sql("DELETE FROM fault");
        }

        void Sql(string sql) => StoreFile.Execute(Database, sql);

        public void Dispose()
        {
            if (mMounted)
                Run("umount", "-l", mFolder);
        }
    }

    [UnsupportedOSPlatform("windows")]
    sealed class ReadOnlyMode : IDisposable
    {
        readonly string mFolder;
        readonly UnixFileMode mMode;

        public ReadOnlyMode(string folder)
        {
            mFolder = folder;
            mMode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        public void Dispose() => File.SetUnixFileMode(mFolder, mMode);
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    static void Run(params string[] command)
    {
        if (!TryRun(command))
            throw new InvalidOperationException($"'{string.Join(' ', command)}' failed");
    }

    static bool TryRun(params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in command[1..])
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
