/*
 * Names the four stages of play, each with a fixed number.
 */
namespace Inkguard.Game;

public enum GameStage
{
    idle = 0,
    playing = 1,
    win = 2,
    lose = 3,
}
