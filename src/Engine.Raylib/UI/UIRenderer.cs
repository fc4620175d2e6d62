using PlazaStriders.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib.UI;

/// <summary>
/// Draws the canvases of the current world over the scene with rlgl: every graphic's triangles, textured from
/// its sprite or font atlas (uploaded when first seen or changed), clipped by rect masks. Allocation-free per
/// frame once textures are uploaded.
/// </summary>
public static class UIRenderer
{
    private static readonly RlglSink _sink = new();
    /// <summary>Draws every root canvas in sort order inside the game view (window pixels, origin top-left).</summary>
    public static void Draw(int viewX, int viewY, int viewWidth, int viewHeight)
    {
        var es = SceneWorld.current?.GetSystem<EventSystem>();
        if (es != null)
        {
            _sink.viewX = viewX;
            _sink.viewY = viewY;
            _sink.viewHeight = viewHeight;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            CanvasBatcher.Draw(es, _sink);
            _sink.Finish();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private sealed class RlglSink : IUIDrawSink
    {
        public int viewX, viewY, viewHeight;

        public void SetClip(bool clipped, Rect c)
        {
            if (!clipped) { RL.EndScissorMode(); return; }
            RL.BeginScissorMode(viewX + (int)MathF.Floor(c.xMin), viewY + viewHeight - (int)MathF.Ceiling(c.yMax),
                (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        }

        private bool _grey;
        private bool _flip_v;
        private Raylib_cs.Shader _greyShader;
        private bool _greyLoaded;

        private const string GreyFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(l), c.a);
}";

        public void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale)
        {
            if (grayscale != _grey)
            {
                _grey = grayscale;
                if (grayscale)
                {
                    if (!_greyLoaded)
                    {
                        _greyLoaded = true;
                        _greyShader = RL.LoadShaderFromMemory(null, GreyFragment);
                    }
                    RL.BeginShaderMode(_greyShader);
                }
                else RL.EndShaderMode();
            }
            uint tex = TextureCache.Id(texture);
            // A framebuffer's rows run bottom to top, a UI texture's top to bottom.
            _flip_v = texture != null && texture.isRenderTarget;
            Rlgl.CheckRenderBatchLimit(vertexCount);
            // rlgl forgets the texture when the draw mode changes, and a new draw may start in a stale mode:
            // set the texture, then the mode, then the texture again.
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex);
        }

        public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a)
        {
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(u, _flip_v ? 1f - v : v);
            Rlgl.Vertex2f(viewX + x, viewY + viewHeight - y);
        }

        /// <summary>Back to the default shader at the end of the canvases.</summary>
        public void Finish()
        {
            if (_grey) RL.EndShaderMode();
            _grey = false;
        }

        public void EndGraphic()
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
