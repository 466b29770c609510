using System.Collections.Concurrent;
using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// F12 saves the last drawn view as a PNG in the user's pictures folder, as "inkguard-N.png" with the first
/// free N, and a toast names the file once it is written. The frame only reads the view back: the encoding
/// and the file happen off the main thread.
/// </summary>
public sealed class ScreenshotKey : Component
{
    public const string Key = "F12";
    const string FilePrefix = "inkguard-";
    // Past this many the folder is not searched further: the last name is written over.
    const int MaxNumber = 9999;
    // How long closing the game waits for shots still being written.
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);
    // Each shot in flight holds a whole read-back view (about 15 MB at the largest scale) until it is encoded:
    // a key held down or hammered must not pile them up.
    public const int MaxInFlight = 3;

    readonly record struct Outcome(string Toast, LogLevel Level, string Line);

    readonly ConcurrentQueue<Outcome> mDone = new();
    bool mHeld;
    // Shots are named and written one after another, in the order taken, so that two in flight never take the same free name.
    Task mLast = Task.CompletedTask;
    int mInFlight;

    protected override bool RunsInBackground => true;

    /// <summary>The last save asked for, done; tests wait on it.</summary>
    public Task Pending => mLast;

    protected override void Update()
    {
        while (mDone.TryDequeue(out var done))
        {
            Engine.Log.Write(done.Level, done.Line);
            Toast.Instance?.Show(done.Toast);
        }
        bool held = Engine.Input.IsKeyHeld(Key);
        bool down = held && !mHeld;
        mHeld = held;
        if (down)
            Save();
    }

    // Closing the game lets the shots in flight finish, so none is lost or left half written unsaid.
    protected override void OnDestroy()
    {
        try
        {
            if (!mLast.Wait(QuitWait))
                Engine.Log.Warning($"The game closed while a screenshot was still being written in '{Engine.Options.PicturesDirectory}'.");
        }
        catch (AggregateException e)
        {
            Engine.Log.Error($"Writing a screenshot failed: {e.GetBaseException()}");
        }
        while (mDone.TryDequeue(out var done))
            Engine.Log.Write(done.Level, done.Line);
    }

    public void Save()
    {
        if (Volatile.Read(ref mInFlight) >= MaxInFlight)
        {
            Engine.Log.Warning($"A screenshot was skipped: {MaxInFlight} are still being saved.");
            Toast.Instance?.Show("Still saving the last screenshots");
            return;
        }
        var picture = Engine.Platform.FrameCapture.CapturePngInBackground();
        if (picture == null)
        {
            Toast.Instance?.Show("No picture to save here");
            return;
        }
        string folder = Engine.Options.PicturesDirectory;
        Interlocked.Increment(ref mInFlight);
        mLast = Task.WhenAll(mLast, picture).ContinueWith(_ => Finish(picture, folder), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    void Finish(Task<byte[]> picture, string folder)
    {
        var outcome = Write(picture, folder);
        Interlocked.Decrement(ref mInFlight);
        mDone.Enqueue(outcome);
    }

    static Outcome Write(Task<byte[]> picture, string folder)
    {
        if (!picture.IsCompletedSuccessfully)
            return new Outcome("Screenshot not saved", LogLevel.Warning, $"A screenshot could not be made: {picture.Exception?.GetBaseException().Message}");
        try
        {
            Directory.CreateDirectory(folder);
            string path = FreePath(folder);
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, picture.Result);
            File.Move(temporary, path, overwrite: true);
            return new Outcome("Screenshot saved: " + Path.GetFileName(path), LogLevel.Info, $"Screenshot saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome("Screenshot not saved", LogLevel.Warning, $"A screenshot could not be saved in '{folder}': {e.Message}");
        }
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
