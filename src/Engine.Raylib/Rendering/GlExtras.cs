using System.Runtime.InteropServices;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The one OpenGL call rlgl does not wrap: clearing depth alone (for overlay cameras). Looked up in the system's
/// GL library; where it cannot be found, depth-only clears fall back to clearing colour too.
/// </summary>
internal static unsafe class GlExtras
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    public static bool ClearDepth()
    {
        if (!_looked)
        {
            _looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                {
                    _glClear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
            }
        }
        if (_glClear == null) return false;
        _glClear(DepthBufferBit);
        return true;
    }
}
