using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The root of every level: its settings and parts, the hinge between the finished line and the rest of
/// the level (hives start, dogs fall, props react, the countdown starts).
/// </summary>
public sealed class LevelController : Component
{
    const float HitFxScale = 0.8f;
    const float BlastScale = 3f;
    const float FxSeconds = 0.5f;
    const float SpinSeconds = 0.3f;

    /// <summary>Raised once the line is finished and the bees are out; subscribers run in the order they attached.</summary>
    public event Action? OnDrawComplete;

    public int countOfBeePerBeehive = 8;
    public bool isPlayerFreezeAfterDraw = true;
    public float LineLenghLimit;
    public List<BeeSpawnerController> beeSpawnLst = new();
    public GameObject? ExplosionFX;
    public GameObject? borderLeft;
    public GameObject? borderRight;
    public GameObject? hint;
    public Player[] player = Array.Empty<Player>();
    public DrawingManager? draw;
    public bool IsSpiderHit;

    protected override void Awake()
    {
        IsSpiderHit = false;
        if (draw == null)
            Engine.Log.Warning($"Level '{GameObject.Name}' has no drawing (its LevelController's draw is not set): no line can finish it.");
        draw?.SetCallbackDrawcomplete(OnLineFinished);
        PlaceBorders();
        // The first level shows its hint at once; the others only after a rewarded video.
        hint?.SetActive(Engine.Preferences.GetInt(Data.CURRENT_LEVEL) == 0);
    }

    void PlaceBorders()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Engine.Log.Warning($"Level '{GameObject.Name}' has no main camera to place its borders by.");
            return;
        }
        var corner = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f));
        PlaceBorder(borderLeft, new Vector3(corner.X, corner.Y, 0f));
        PlaceBorder(borderRight, new Vector3(-corner.X, corner.Y, 0f));
    }

    void PlaceBorder(GameObject? template, Vector3 localPosition)
    {
        if (template == null)
            return;
        var border = Instantiate(template, Transform);
        border.Transform.LocalScale = Vector3.One;
        border.Transform.LocalPosition = localPosition;
    }

    // The drawing calls this once, when the player's line is finished.
    void OnLineFinished()
    {
        SpawnBee();
        FreezePlayer();
        OnDrawComplete?.Invoke();
    }

    /// <summary>Starts every hive in list order, then switches the drawing off for this level.</summary>
    public void SpawnBee()
    {
        // The hives only read the list, so one copy serves them all.
        var dogs = new List<Player>(player);
        for (int i = 0; i < beeSpawnLst.Count; i++)
            beeSpawnLst[i].Spawn(countOfBeePerBeehive, dogs);
        if (draw != null)
            draw.Enabled = false;
    }

    /// <summary>Lets the dogs fall once the line is finished, when the level asks for it.</summary>
    public void FreezePlayer()
    {
        if (!isPlayerFreezeAfterDraw)
            return;
        for (int i = 0; i < player.Length; i++)
        {
            var body = player[i].GetComponent<Rigidbody2D>();
            if (body != null)
                body.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    /// <summary>The hives release no more bees; bees already out keep flying.</summary>
    public void StopSpawnBee()
    {
        for (int i = 0; i < beeSpawnLst.Count; i++)
            beeSpawnLst[i].StopAllCoroutines();
    }

    public void StopDraw() => draw?.StopDraw();

    public void ShowHint() => hint?.SetActive(true);

    public void HideHint() => hint?.SetActive(false);

    /// <summary>An explosion where the object was, the object hidden, and the loss half a second later.</summary>
    public IEnumerator IE_FadeFX(GameObject hitObject)
    {
        var fx = ExplosionFX == null ? null : Instantiate(ExplosionFX, Transform);
        if (fx != null)
        {
            fx.Transform.Position = hitObject.Transform.Position;
            fx.Transform.LocalScale = new Vector3(HitFxScale);
        }
        hitObject.SetActive(false);
        yield return new WaitForSeconds(FxSeconds);
        GameManager.Instance?.Lose();
        Destroy(fx);
    }

    /// <summary>A bomb went off: every dog explodes, every bee is knocked out, the hives stop.</summary>
    public void DesTroyAll()
    {
        for (int i = 0; i < player.Length; i++)
            StartCoroutine(IE_FadeFX(player[i].GameObject));
        GameManager.Instance?.RemoveAllBee();
        for (int i = 0; i < beeSpawnLst.Count; i++)
            beeSpawnLst[i].StopSpawn();
        StartCoroutine(IE_LevelBlast());
    }

    IEnumerator IE_LevelBlast()
    {
        if (ExplosionFX == null)
            yield break;
        var blast = Instantiate(ExplosionFX, Transform);
        blast.Transform.LocalScale = new Vector3(BlastScale);
        blast.Transform.Position = Vector3.Zero;
        yield return new WaitForSeconds(FxSeconds);
        Destroy(blast);
    }

    public void HitFX(GameObject hitObject) => StartCoroutine(IE_FadeFX(hitObject));

    /// <summary>Spins the first dog for ever, with the drawn line attached to it.</summary>
    public void RotatePlayer()
    {
        if (player.Length == 0)
            return;
        var dog = player[0].Transform;
        GameManager.Instance?._drawObj?.Transform.SetParent(dog, worldPositionStays: true);
        dog.RotateTo(360f, SpinSeconds, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }
}
