using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using static ArchUnitNET.Fluent.ArchRuleDefinition;
using Assembly = System.Reflection.Assembly;

namespace Inkguard.Tests;

// The layers only look down: the engine knows nothing of the game, the play driver or the desktop program;
// the game and the play driver run headless because nothing of Raylib or the desktop program is in them.
public sealed class ArchitectureTests
{
    static readonly Assembly EngineAssembly = typeof(EngineContext).Assembly;
    static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    static readonly Assembly PlayAssembly = typeof(PlayRun).Assembly;
    static readonly Assembly DesktopAssembly = typeof(Program).Assembly;
    static readonly Assembly RaylibAssembly = typeof(Raylib_cs.Raylib).Assembly;

    static readonly Architecture Layers = new ArchLoader()
        .LoadAssemblies(EngineAssembly, GameAssembly, PlayAssembly, DesktopAssembly, RaylibAssembly)
        .Build();

    [Fact]
    public void TheEngineUsesNoTypeOfTheGameThePlayDriverTheDesktopProgramOrRaylib()
    {
        Types().That().ResideInAssembly(EngineAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(GameAssembly, PlayAssembly, DesktopAssembly, RaylibAssembly))
            .Check(Layers);
    }

    [Fact]
    public void TheGameUsesNoTypeOfThePlayDriverTheDesktopProgramOrRaylib()
    {
        Types().That().ResideInAssembly(GameAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(PlayAssembly, DesktopAssembly, RaylibAssembly))
            .Check(Layers);
    }

    [Fact]
    public void ThePlayDriverUsesNoTypeOfTheDesktopProgramOrRaylib()
    {
        Types().That().ResideInAssembly(PlayAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(DesktopAssembly, RaylibAssembly))
            .Check(Layers);
    }
}
