using System.Globalization;

namespace Inkguard.Play;

/// <summary>
/// The levels a content folder holds: every Levels/Level-N.json, by number (from 1) in order. The shots
/// tool, the tests and the level tool all read the levels from here.
/// </summary>
public sealed class LevelCatalogue
{
    const string FilePrefix = "Level-";

    LevelCatalogue(string contentRoot, List<int> numbers)
    {
        ContentRoot = contentRoot;
        Numbers = numbers;
    }

    /// <summary>The levels shipped beside the program.</summary>
    public static LevelCatalogue Shipped => Of(PlayOptions.ShippedContent);

    public static LevelCatalogue Of(string contentRoot)
    {
        var numbers = new List<int>();
        string folder = Path.Combine(contentRoot, "Levels");
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.EnumerateFiles(folder, FilePrefix + "*.json"))
            {
                string number = Path.GetFileNameWithoutExtension(file)[FilePrefix.Length..];
                // "Level-07" is not the file the game loads for level 7.
                if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
                    && value.ToString(CultureInfo.InvariantCulture) == number)
                    numbers.Add(value);
            }
        }
        numbers.Sort();
        return new LevelCatalogue(contentRoot, numbers);
    }

    public string ContentRoot { get; }

    /// <summary>The level numbers, from 1, in order.</summary>
    public IReadOnlyList<int> Numbers { get; }

    public int Count => Numbers.Count;

    public bool Contains(int number) => Numbers.Contains(number);

}
