using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Inkguard.Engine;
using Inkguard.Game;
using static ArchUnitNET.Fluent.ArchRuleDefinition;
using Assembly = System.Reflection.Assembly;

namespace Inkguard.Tests;

// The layers only look down: the engine knows nothing of the game or the desktop program, and the game
// runs headless because nothing of Raylib or the desktop program is in it.
public sealed class ArchitectureTests
{
    static readonly Assembly EngineAssembly = typeof(EngineContext).Assembly;
    static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    static readonly Assembly DesktopAssembly = typeof(Program).Assembly;
    static readonly Assembly RaylibAssembly = typeof(Raylib_cs.Raylib).Assembly;

    static readonly Architecture Layers = new ArchLoader()
        .LoadAssemblies(EngineAssembly, GameAssembly, DesktopAssembly, RaylibAssembly)
        .Build();

    [Fact]
    public void TheEngineUsesNoTypeOfTheGameTheDesktopProgramOrRaylib()
    {
        Types().That().ResideInAssembly(EngineAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(GameAssembly, DesktopAssembly, RaylibAssembly))
            .Check(Layers);
    }

    [Fact]
    public void TheGameUsesNoTypeOfTheDesktopProgramOrRaylib()
    {
        Types().That().ResideInAssembly(GameAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(DesktopAssembly, RaylibAssembly))
            .Check(Layers);
    }
}
