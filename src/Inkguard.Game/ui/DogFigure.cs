using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Poses the menu dog from its animation player's state: "idle" breathes, sways and blinks now and then;
/// "lose" cries and sobs. The picture's pivot is at its feet, so it squashes on the ground. It wears the
/// equipped skin, read each time it is shown (the shop hides the home dog while it is open).
/// </summary>
public sealed class DogFigure : Component
{
    public const string Idle = "idle";
    public const string Lose = "lose";

    const int IdleFace = 0;
    const int BlinkFace = 1;
    const int CryFace = 2;
    const float BreathSeconds = 1.6f;
    const float Breath = 0.025f;
    const float SwaySeconds = 3.2f;
    const float SwayDegrees = 2.5f;
    const float BlinkEverySeconds = 3.2f;
    const float BlinkSeconds = 0.16f;
    const float SobSeconds = 0.45f;
    const float Sob = 0.05f;
    const float ShakeDegrees = 1.5f;

    static readonly Color ShadowTint = new(1f, 1f, 1f, 0.45f);

    // Every skin's three pictures, named once so that posing allocates nothing.
    static readonly string[][] sSprites = FigureSprites();

    public AnimationPlayer? player;
    public Image? picture;

    public bool wearsEquippedSkin = true;

    string[] mSprites = sSprites[0];

    protected override void OnEnable() => mSprites = sSprites[wearsEquippedSkin ? Player.StoredSkin(Engine.Preferences) : 0];

    protected override void Update()
    {
        if (player == null || picture == null)
            return;
        float t = player.StateTime;
        var pose = picture.Transform;
        if (player.CurrentState == Lose)
        {
            float sob = MathF.Abs(MathF.Sin(MathF.PI * t / SobSeconds));
            pose.LocalScale = new Vector3(1f + Sob * 0.5f * sob, 1f - Sob * sob, 1f);
            pose.LocalEulerZ = ShakeDegrees * MathF.Sin(MathF.Tau * t * 3f / SobSeconds);
            picture.Sprite = mSprites[CryFace];
            return;
        }
        float breath = MathF.Sin(MathF.Tau * t / BreathSeconds);
        pose.LocalScale = new Vector3(1f - Breath * 0.6f * breath, 1f + Breath * breath, 1f);
        pose.LocalEulerZ = SwayDegrees * MathF.Sin(MathF.Tau * t / SwaySeconds);
        bool blinking = t % BlinkEverySeconds > BlinkEverySeconds - BlinkSeconds;
        picture.Sprite = mSprites[blinking ? BlinkFace : IdleFace];
    }

    /// <summary>
    /// A figure standing with its feet at <paramref name="feet"/>, <paramref name="size"/> pixels tall, on its
    /// shadow, playing <paramref name="state"/>, in the equipped skin unless <paramref name="wearsEquippedSkin"/> is false.
    /// The returned player is what screens tell which state to play.
    /// </summary>
    public static AnimationPlayer Create(Transform parent, string name, Vector2 feet, float size, string state, bool wearsEquippedSkin = true)
    {
        var root = UINodes.Group(parent, name, feet);
        var shadowSize = SpriteSizes.Of("figure_shadow") * (size / SpriteSizes.Of(sSprites[0][IdleFace]).Y);
        UINodes.Picture(root.Transform, "Shadow", "figure_shadow", new(0f, shadowSize.Y * 0.1f), shadowSize).Color = ShadowTint;
        var picture = UINodes.Picture(root.Transform, "Dog", sSprites[0][IdleFace], Vector2.Zero, new(size, size));
        picture.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.04f);
        var player = root.AddComponent<AnimationPlayer>();
        player.DefaultState = state;
        var figure = root.AddComponent<DogFigure>();
        figure.player = player;
        figure.picture = picture;
        figure.wearsEquippedSkin = wearsEquippedSkin;
        return player;
    }

    static string[][] FigureSprites()
    {
        var sprites = new string[Player.SkinCount][];
        for (int skin = 0; skin < sprites.Length; skin++)
        {
            sprites[skin] = new string[SpriteSizes.FigureFaces.Count];
            for (int face = 0; face < sprites[skin].Length; face++)
                sprites[skin][face] = SpriteSizes.Figure(skin, SpriteSizes.FigureFaces[face]);
        }
        return sprites;
    }
}
