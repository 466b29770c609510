namespace Inkguard.Game;

/// <summary>Object tags given in the level templates and compared, as exact strings, by contact handlers.</summary>
public static class Tag
{
    public const string PLAYER = "player";
    public const string WALL = "Wall";
    public const string ENEMY = "enemy";
    public const string DRAWING_OBJECT = "drawingobject";
    public const string BEE = "bee";
    public const string DOG = "dog";
    public const string MOUSE_DRAW = "mousedraw";
    public const string THORN = "thorn";
    public const string BOMB = "bomb";
    public const string SPIDER = "spider";

    // Carried by level data; no contact handler compares these.
    public const string SHIELD = "shield";
    public const string THIEF = "thief";
    public const string CAN_DRAW = "candraw";
    public const string ICE = "ice";
    public const string WATER = "water";
    public const string BEEHIVE = "beehive";
    // Compared only through a drawing's tagCantDraw setting.
    public const string NO_DRAW = "nodraw";
}
