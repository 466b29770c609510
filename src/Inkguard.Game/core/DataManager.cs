using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Makes sure the coin balance exists from the start; offers small accessors over the store.</summary>
public sealed class DataManager : Component
{
    // Each run has its own manager.
    static readonly RunLocal<DataManager?> sInstance = new();

    public static DataManager? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    IPreferenceStore Store => Engine.Preferences;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        Progress.SetIfAbsent(Store, Data.GAME_COIN, 0);
    }

    public int GetCoin() => Store.GetInt(Data.GAME_COIN);

    public void UpdateCoin(int delta) => Progress.AddCoins(Store, delta);

    public bool DidHaveKey(string key)
    {
        Engine.Log.Info(key);
        return Store.HasKey(key);
    }

    public void SetSkin(int skin) => Store.SetInt(Data.GAME_SKIN, skin);

    public int GetSkin() => Store.GetInt(Data.GAME_SKIN, 0);
}
