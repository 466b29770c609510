namespace Inkguard.Desktop;

/// <summary>
/// The texture settings of the OpenGL driver that the drawing library does not offer. Where no GL library
/// can be found, <see cref="IsAvailable"/> is false and nothing is set.
/// </summary>
public static unsafe class GlTextures
{
    const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    static readonly delegate* unmanaged<int, uint, void> sBind = (delegate* unmanaged<int, uint, void>)GlLibrary.Export("glBindTexture");
    static readonly delegate* unmanaged<int, int, int, void> sParameter = (delegate* unmanaged<int, int, int, void>)GlLibrary.Export("glTexParameteri");

    public static bool IsAvailable => sBind != null && sParameter != null;

    /// <summary>
    /// Shows a one-channel texture as white whose opacity is that channel, as a glyph atlas needs: half the
    /// memory of the grey-and-alpha texture the library makes for it, whose grey is always white.
    /// </summary>
    public static void ShowRedAsWhiteAlpha(uint texture)
    {
        if (!IsAvailable)
            return;
        sBind(Texture2D, texture);
        for (int channel = SwizzleR; channel < SwizzleA; channel++)
            sParameter(Texture2D, channel, One);
        sParameter(Texture2D, SwizzleA, Red);
        sBind(Texture2D, 0);
    }
}
