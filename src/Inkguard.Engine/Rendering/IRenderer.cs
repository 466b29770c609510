namespace Inkguard.Engine;

/// <summary>Draws a frame of the scene; the window has one, the headless host draws nothing.</summary>
public interface IRenderer : IPlatformService
{
    void Render(EngineContext context);
}

public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();

    public void Render(EngineContext context)
    {
    }
}
