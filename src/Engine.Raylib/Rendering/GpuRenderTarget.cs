using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The GPU side of a <see cref="Engine.RenderTexture"/>: a framebuffer with a colour texture and a depth buffer,
/// made on first use. Its colour texture is handed to the UI texture, so an image showing the render texture
/// samples the picture drawn this frame.
/// </summary>
internal sealed class GpuRenderTarget
{
    public RenderTexture2D target;

    public static GpuRenderTarget For(Engine.RenderTexture texture)
    {
        if (texture.gpu is GpuRenderTarget g) return g;
        g = new GpuRenderTarget { target = RL.LoadRenderTexture(texture.width, texture.height) };
        RL.SetTextureFilter(g.target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(g.target.Texture, TextureWrap.Clamp);
        var ui = texture.texture;
        // A blank copy may have been uploaded while the camera had not drawn yet.
        if (ui.gpuId != 0 && ui.gpuId != g.target.Texture.Id) Rlgl.UnloadTexture(ui.gpuId);
        ui.gpuId = g.target.Texture.Id;
        ui.gpuVersion = ui.version;
        texture.gpu = g;
        return g;
    }
}
