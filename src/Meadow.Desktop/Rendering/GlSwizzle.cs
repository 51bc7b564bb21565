using System.Runtime.InteropServices;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Texture swizzles, which raylib sets only its own way (a one-channel texture reads as opaque gray). Called on
/// the GL's own library, whose current context is raylib's; where there is no such library nothing is set.
/// </summary>
internal static partial class GlSwizzle
{
    private const string Gl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int NoError = 0;

    /// <summary>Makes a one-channel texture read its value in all four channels; false when it could not.</summary>
    public static unsafe bool ReadRedEverywhere(uint texture)
    {
        if (texture == 0 || !OperatingSystem.IsLinux())
            return false;
        try
        {
            var swizzle = stackalloc int[] { Red, Red, Red, Red };
            DrainErrors();
            BindTexture(Texture2D, texture);
            TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            var error = GetError();
            BindTexture(Texture2D, 0);
            return error == NoError;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Clears what earlier calls left in the GL's error flags, so the check after reads this call's own.</summary>
    private static void DrainErrors()
    {
        for (var i = 0; i < 16 && GetError() != NoError; i++)
        {
        }
    }

    [LibraryImport(Gl, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Gl, EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(int target, int name, int* values);

    [LibraryImport(Gl, EntryPoint = "glGetError")]
    private static partial int GetError();
}
