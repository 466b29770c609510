using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>An ice block: the first thing to hit it (but the drawing pointer) cracks it, and half a second later it breaks away.</summary>
public sealed class IceTrigger : Component
{
    const float CrackSeconds = 0.5f;
    static readonly Vector3 FxOffset = new(1f, 0f, 0f);

    /// <summary>The sprite shown once the block is cracked.</summary>
    public string hitSpr = "";
    public GameObject? fx;
    public bool mIsTrigger;

    protected override void Awake() => mIsTrigger = false;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (mIsTrigger || collision.GameObject.CompareTag(Tag.MOUSE_DRAW))
            return;
        mIsTrigger = true;
        StartCoroutine(IE_Break());
    }

    IEnumerator IE_Break()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null && hitSpr.Length > 0)
            sprite.Sprite = hitSpr;
        SoundController.PlaySoundEffect(SoundController.Instance?.IceBreak);
        yield return new WaitForSeconds(CrackSeconds);
        if (fx != null)
        {
            var effect = Instantiate(fx, Transform);
            effect.Transform.LocalScale = Vector3.One;
            effect.Transform.LocalPosition = FxOffset;
        }
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
            box.Enabled = false;
        if (sprite != null)
            sprite.Enabled = false;
    }
}
