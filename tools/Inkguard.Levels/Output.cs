/*
 * Prints the tool's results and problems. Results go to standard output through Table and Line,
 * and problems to standard error through Problem, so a results file stays free of error text.
 */
using Spectre.Console;

namespace Inkguard.Levels;

/// <summary>Tables on a terminal, plain tab-separated lines when the output goes to a file or a pipe.</summary>
public static class Output
{
    public static bool Terminal => !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Ansi;

    public static void Table(string[] headers, List<string[]> rows)
    {
        if (Terminal)
        {
            var table = new Table().Border(TableBorder.Rounded);
            foreach (var header in headers)
                table.AddColumn(new TableColumn(Markup.Escape(header)).RightAligned());
            // Spectre reads square brackets as markup, so an unescaped cell such as "[x]" would be
            // parsed as a style tag.
            foreach (var row in rows)
                table.AddRow(Array.ConvertAll(row, Markup.Escape));
            AnsiConsole.Write(table);
            return;
        }
        Console.WriteLine(string.Join('\t', headers));
        foreach (var row in rows)
            Console.WriteLine(string.Join('\t', row));
    }

    public static void Line(string text) => Console.WriteLine(text);

    public static void Problem(string text) => Console.Error.WriteLine(text);
}
