namespace Inkguard.Art;

/// <summary>
/// Every sprite by name. World sprites use 100 logical pixels per world unit; interface
/// sprites are in pixels of the 720 x 1280 view. Names: dog_{skin}_{idle|cry_1|cry_2},
/// animation frames end in _0, _1, ..., buttons start with button_.
/// </summary>
public static class SpriteCatalogue
{
    public static readonly IReadOnlyList<SpriteSpec> All = Build();

    static List<SpriteSpec> Build()
    {
        var all = new List<SpriteSpec>();
        AddDogs(all);
        return all;
    }

    static void AddDogs(List<SpriteSpec> all)
    {
        string[] faces = ["idle", "cry_1", "cry_2"];
        for (int s = 0; s < DogSkin.All.Count; s++)
        {
            DogSkin skin = DogSkin.All[s];
            for (int f = 0; f < faces.Length; f++)
            {
                var face = (DogFace)f;
                all.Add(new SpriteSpec($"dog_{s}_{faces[f]}", DogArt.Size, DogArt.Size, c => DogArt.Draw(c, skin, face)));
            }
        }
    }
}
