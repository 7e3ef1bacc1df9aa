using System.Runtime.InteropServices;

namespace Zoomvale.Desktop.Rendering;

/// <summary>What the OpenGL driver says it is, for the log: a slow frame on a software renderer is no bug of ours.</summary>
static class GlInfo
{
    public const string Unknown = "unknown";
    const uint GL_VENDOR = 0x1F00, GL_RENDERER = 0x1F01, GL_VERSION = 0x1F02;

    /// <summary>"renderer; vendor; OpenGL version" of the current context, or "unknown" when the driver cannot be asked.</summary>
    public static unsafe string Describe()
    {
        try
        {
            if (!TryLoadGl(out nint library) || !NativeLibrary.TryGetExport(library, "glGetString", out nint export)) return Unknown;
            var glGetString = (delegate* unmanaged<uint, nint>)export;
            string? renderer = Marshal.PtrToStringUTF8(glGetString(GL_RENDERER));
            if (string.IsNullOrEmpty(renderer)) return Unknown;
            return $"{renderer}; {Marshal.PtrToStringUTF8(glGetString(GL_VENDOR))}; OpenGL {Marshal.PtrToStringUTF8(glGetString(GL_VERSION))}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Unknown;
        }
    }

    /// <summary>Whether a renderer string names a rasteriser that runs on the processor, not a graphics card.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "Microsoft Basic Render Driver", "GDI Generic", "Apple Software Renderer"];

    /// <summary>A function of the system's OpenGL library that raylib does not expose, or 0 where it is not there.</summary>
    public static nint Export(string function) =>
        TryLoadGl(out nint library) && NativeLibrary.TryGetExport(library, function, out nint export) ? export : 0;

    /// <summary>The system's OpenGL library, the one the window's context came from.</summary>
    static bool TryLoadGl(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = 0;
        return false;
    }
}
