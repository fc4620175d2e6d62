/*
 * Keeps one GL texture per code-drawn texture, created on the first call and rewritten under the
 * same id when the source's version differs from the one last uploaded.
 */
using Raylib_cs;

namespace PlazaStriders.Engine.Raylib;

/// <summary>A code-drawn texture (RGBA8 or RGBA half-float) on the GPU, re-uploaded in place after each Apply.</summary>
internal sealed unsafe class GpuTexture
{
    public uint id;
    private int _version = -1;

    public static uint For(Engine.Texture2D texture)
    {
        if (texture.gpu is not GpuTexture g) texture.gpu = g = new GpuTexture();
        if (g._version != texture.version)
        {
            bool half = texture.format == TextureFormat.RGBAHalf;
            var format = half ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8;
            // Both arrays are pinned and p takes the one the format uses; fixed gives a null
            // pointer for a null array instead of throwing.
            fixed (byte* bytes = texture.pixels)
            fixed (Half* halves = texture.halfPixels)
            {
                void* p = half ? halves : bytes;
                if (g.id == 0) g.id = Rlgl.LoadTexture(p, texture.width, texture.height, format, 1);
                else Rlgl.UpdateTexture(g.id, 0, 0, texture.width, texture.height, format, p);
            }
            var t = new Raylib_cs.Texture2D { Id = g.id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = format };
            // The filter is set along with an upload, so it follows bilinear as of the latest
            // version change.
            Raylib_cs.Raylib.SetTextureFilter(t, texture.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            g._version = texture.version;
        }
        return g.id;
    }
}
