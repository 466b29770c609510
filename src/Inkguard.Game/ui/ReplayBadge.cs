using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Says "REPLAY" on the play screen while an attempt is played back.</summary>
public sealed class ReplayBadge : Component
{
    public GameObject? badge;

    protected override void Update()
    {
        bool playing = Engine.IsPlayingBack;
        if (badge != null && badge.ActiveSelf != playing)
            badge.SetActive(playing);
    }
}
