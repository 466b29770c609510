using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// F12 saves the last drawn view as a PNG in the user's pictures folder, as "inkguard-N.png" with the first
/// free N, and a toast names the file. The file is written off the main thread.
/// </summary>
public sealed class ScreenshotKey : Component
{
    public const string Key = "F12";
    const string FilePrefix = "inkguard-";
    // Past this many the folder is not searched further: the last name is written over.
    const int MaxNumber = 9999;

    bool mHeld;
    Task mLast = Task.CompletedTask;

    protected override bool RunsInBackground => true;

    /// <summary>The last save asked for, done; tests wait on it.</summary>
    public Task Pending => mLast;

    protected override void Update()
    {
        bool held = Engine.Input.IsKeyHeld(Key);
        bool down = held && !mHeld;
        mHeld = held;
        if (down)
            Save();
    }

    public void Save()
    {
        var png = Engine.Platform.FrameCapture.CapturePng();
        if (png == null)
        {
            Toast.Instance?.Show("No picture to save here");
            return;
        }
        string folder = Engine.Options.PicturesDirectory;
        var main = Engine.MainThread;
        var log = Engine.Log;
        mLast = mLast.ContinueWith(_ =>
        {
            string message;
            try
            {
                Directory.CreateDirectory(folder);
                string path = FreePath(folder);
                string temporary = path + ".tmp";
                File.WriteAllBytes(temporary, png);
                File.Move(temporary, path, overwrite: true);
                message = "Screenshot saved: " + Path.GetFileName(path);
                main.Post(() => log.Info($"Screenshot saved to '{path}'."));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                message = "Screenshot not saved";
                main.Post(() => log.Warning($"A screenshot could not be saved in '{folder}': {e.Message}"));
            }
            main.Post(() => Toast.Instance?.Show(message));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    static string FreePath(string folder)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, FilePrefix + n.ToString(CultureInfo.InvariantCulture) + ".png");
            if (n == MaxNumber || !File.Exists(path))
                return path;
        }
    }
}
