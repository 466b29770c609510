using System.Buffers.Binary;
using System.Diagnostics;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// The X server as a user sees it, through its own tools: <c>xdotool</c> moves and presses the real pointer
/// and keys (the XTest extension), and <c>xwd</c> reads back what the screen shows.
/// </summary>
public sealed class XScreen(string display)
{
    public static bool ToolsPresent => Find("xdotool") != null && Find("xwd") != null;

    /// <summary>Runs xdotool with these arguments and returns what it printed.</summary>
    public string Tool(params string[] arguments) => Run("xdotool", arguments, out _);

    /// <summary>As <see cref="Tool"/>, or null when xdotool says it found nothing.</summary>
    public string? TryTool(params string[] arguments)
    {
        try
        {
            return Tool(arguments);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The whole screen's pixels, as 0xRRGGBB, row by row from the top.</summary>
    public (int Width, int Height, int[] Rgb) Capture()
    {
        Run("xwd", ["-root", "-silent"], out byte[] dump);
        return ReadXwd(dump);
    }

    string Run(string tool, string[] arguments, out byte[] output)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        using var buffer = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        output = buffer.ToArray();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result}");
        return System.Text.Encoding.UTF8.GetString(output);
    }

    // The X window dump format: a big-endian header, a colour map, then the pixels as the server keeps them.
    static (int, int, int[]) ReadXwd(byte[] dump)
    {
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4));
        int headerSize = (int)Field(0);
        int width = (int)Field(4), height = (int)Field(5);
        bool msbFirst = Field(7) != 0;
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12);
        uint redMask = Field(14), greenMask = Field(15), blueMask = Field(16);
        int colours = (int)Field(19);
        if (bitsPerPixel is not (24 or 32))
            throw new NotSupportedException($"xwd gave {bitsPerPixel} bits a pixel; the reader takes 24 or 32.");
        int bytesPerPixel = bitsPerPixel / 8;
        int start = headerSize + colours * 12;
        var rgb = new int[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = start + y * bytesPerLine + x * bytesPerPixel;
                uint pixel = 0;
                for (int b = 0; b < bytesPerPixel; b++)
                    pixel |= (uint)dump[at + b] << (8 * (msbFirst ? bytesPerPixel - 1 - b : b));
                rgb[y * width + x] = (int)(Channel(pixel, redMask) << 16 | Channel(pixel, greenMask) << 8 | Channel(pixel, blueMask));
            }
        }
        return (width, height, rgb);
    }

    static uint Channel(uint pixel, uint mask) => (pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask);

    /// <summary>Where a program is on the PATH, or null when this machine has none.</summary>
    public static string? Find(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, tool))
        .FirstOrDefault(File.Exists);
}
