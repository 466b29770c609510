using System.Runtime.InteropServices;
using System.Text;

namespace Inkguard.Engine;

/// <summary>
/// Reads a text file that came from outside (a level template, a scenario script). Only a regular file is
/// opened: a FIFO would block the open and a device such as /dev/zero never ends. The size is capped, so a
/// huge file is refused with its size instead of filling memory.
/// </summary>
public static class InputFile
{
    public const long MaxBytes = 16 * 1024 * 1024;

    // File types in the mode word of the runtime's own stat call (the S_IFMT bits).
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    // The runtime's stat record begins with two 32-bit words, flags and mode; the rest is left unread.
    const int StatRecordBytes = 256;

    /// <summary>The file's text; throws <see cref="IOException"/> saying why when it is not a regular file or is too big.</summary>
    public static string ReadText(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (FileType(path) is { } type && type != RegularType)
            throw new IOException($"'{path}' is not a regular file ({Describe(type)}); only regular files are read");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxBytes)
            throw new IOException($"'{path}' is {stream.Length} bytes; at most {MaxBytes} bytes ({MaxBytes / (1024 * 1024)} MiB) are read");
        // Read one byte past the cap, in case the file grew since its length was asked.
        var bytes = new byte[stream.Length + 1];
        int total = 0;
        int read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
            total += read;
        if (total > stream.Length)
            throw new IOException($"'{path}' grew while it was read; it is refused");
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(StripBom(bytes.AsSpan(0, total)));
    }

    static ReadOnlySpan<byte> StripBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    // The file type after links are followed; null where the runtime offers no such call (Windows).
    static int? FileType(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        var record = new byte[StatRecordBytes];
        if (Stat(path, record) != 0)
            return null;
        return BitConverter.ToInt32(record, sizeof(int)) & TypeMask;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] record);
}
