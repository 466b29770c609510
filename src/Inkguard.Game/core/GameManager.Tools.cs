using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

// Developer tools: nothing in the game calls them.
public sealed partial class GameManager
{
    /// <summary>Pins the drawn line where it is.</summary>
    public void SetStaticObject()
    {
        var body = _drawObj?.GetComponent<Rigidbody2D>();
        if (body != null)
            body.BodyType = RigidbodyType2D.Static;
    }

    const string HintName = "Hint";
    const int UnscannedTailChildren = 49;

    /// <summary>Wires each level template's child named "Hint" as its hint, scanning all but the last 49 children.</summary>
    public void GetHint()
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var controller = level.GetComponent<LevelController>();
            int end = level.Transform.ChildCount - UnscannedTailChildren;
            for (int c = 0; c < end; c++)
            {
                var child = level.Transform.GetChild(c).GameObject;
                if (child.Name != HintName)
                    continue;
                Engine.Log.Info("ok");
                if (controller != null)
                    controller.hint = child;
            }
        }
    }

    /// <summary>Saves the last drawn frame as RenderOutput/R_1.png in the data folder, replacing the last shot.</summary>
    public void TakeShot()
    {
        var png = Engine.Platform.FrameCapture.CapturePng();
        if (png == null)
        {
            Engine.Log.Warning("TakeShot: no render target is available (headless run); nothing saved.");
            return;
        }
        string folder = Engine.Options.DataDirectory + "/RenderOutput";
        string path = folder + "/R_1.png";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"TakeShot: cannot write '{path}': {e.Message}");
            return;
        }
        Engine.Log.Info(path);
        Engine.Log.Info((png.Length / 1024).ToString(CultureInfo.InvariantCulture) + "Kb was saved as: " + folder);
    }
}
