/*
 * Maps a UI texture to an rlgl texture id, storing the id and uploaded version on the texture
 * itself. While the versions match, Id returns without touching the GPU. Otherwise it overwrites
 * the pixels in place or loads a new texture, using _sizes to tell which is possible.
 */
using PlazaStriders.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib.UI;

/// <summary>GPU copies of the in-memory UI textures, uploaded on first use and again when their contents change.</summary>
internal static class TextureCache
{
    private static uint _white;

    /// <summary>The GPU texture for a UI texture (none: a white pixel, for plain-colour graphics).</summary>
    public static unsafe uint Id(UITexture? t)
    {
        if (t == null)
        {
            if (_white == 0) _white = Rlgl.GetTextureIdDefault();
            return _white;
        }
        if (t.gpuId != 0 && t.gpuVersion == t.version) return t.gpuId;
        fixed (byte* p = t.pixels)
        {
            // An in-place update keeps the id and its storage, so the size must match: going from
            // 64×64 to 128×64 fails SameSize and reloads under a new id.
            if (t.gpuId != 0 && t.gpuVersion >= 0 && SameSize(t))
                Rlgl.UpdateTexture(t.gpuId, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (t.gpuId != 0) Rlgl.UnloadTexture(t.gpuId);
                t.gpuId = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                var tex = new Raylib_cs.Texture2D { Id = t.gpuId, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                RL.SetTextureFilter(tex, TextureFilter.Bilinear);
                RL.SetTextureWrap(tex, TextureWrap.Clamp);
                // Overwrites any entry left by an earlier texture, as the driver may reuse ids.
                _sizes[t.gpuId] = (t.width, t.height);
            }
        }
        t.gpuVersion = t.version;
        return t.gpuId;
    }

    private static readonly Dictionary<uint, (int w, int h)> _sizes = new();

    private static bool SameSize(UITexture t) => _sizes.TryGetValue(t.gpuId, out var s) && s.w == t.width && s.h == t.height;
}
