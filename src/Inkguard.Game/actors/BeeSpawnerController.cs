using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A beehive: releases its bees one by one once the line is finished.</summary>
public sealed class BeeSpawnerController : Component
{
}
