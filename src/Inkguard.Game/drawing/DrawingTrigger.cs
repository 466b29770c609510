using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A trigger area that loses the level at once when an object tagged "player" enters it.</summary>
public sealed class DrawingTrigger : Component
{
    public bool isTriggerWithPlayer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tag.PLAYER) || !isTriggerWithPlayer)
            return;
        var game = GameManager.Instance;
        if (game != null)
            game.gameStage = GameStage.lose;
    }
}
