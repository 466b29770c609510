namespace Inkguard.Game;

/// <summary>What happens when the drawing pointer meets an obstacle.</summary>
public enum overlapHandlingChoices
{
    Follow_The_Edge = 0,
    Cut_After_Collision = 1,
    None = 2,
}
