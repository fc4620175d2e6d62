/*
 * Turns a world into draw calls. Draw lets the frame builder produce the passes, then sets a
 * viewport, applies the camera's clear flags and runs DrawPass for each, in the window or in a
 * render texture's framebuffer. DrawPass walks the items in the builder's order and fetches the
 * GPU copies of meshes, textures and instances on demand. rlgl's state is global, so each step
 * relies on what the one before left enabled, and Draw ends by restoring what raylib's 2D drawing
 * needs.
 */
using System.Numerics;
using PlazaStriders.Engine;
using Raylib_cs;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Draws a frame's camera passes with rlgl: our own view and projection (the engine is left-handed, so no
/// mirroring is needed: camera space maps straight onto GL's clip space), one draw per item, one instanced draw
/// per batch. Leaves rlgl's state as raylib's 2D drawing expects it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly ShaderLibrary _shaders;
    private readonly TextDrawer _text;
    private readonly RenderFrameBuilder _builder = new();

    /// <summary>Draw calls issued by the last frame (items plus instanced batches).</summary>
    public int lastDrawCalls { get; private set; }
    public int lastInstances { get; private set; }

    public SceneRenderer(string contentPath)
    {
        _shaders = new ShaderLibrary(Path.Combine(contentPath, "shaders"));
        _text = new TextDrawer(contentPath);
    }

    /// <summary>Builds and draws the world's frame into the game view (window pixels, origin top-left).</summary>
    public void Draw(SceneWorld world, int viewX, int viewY, int viewW, int viewH)
    {
        var frame = _builder.Build(world, viewW, viewH);
        // Sends out the 2D shapes rlgl has queued so far; left in the queue, they would be drawn
        // later, under this renderer's state and over the scene.
        Rlgl.DrawRenderBatchActive();
        int windowH = Raylib_cs.Raylib.GetRenderHeight();
        // GL counts from the bottom of the window.
        int glY = windowH - (viewY + viewH);
        int calls = 0;
        for (int i = 0; i < frame.passCount; i++)
        {
            var pass = frame[i];
            if (pass.target != null)
            {
                calls += DrawIntoTexture(pass);
                continue;
            }
            // pass.y is added without a flip, so pass rectangles count from the bottom as GL does.
            // With a window 720 high, viewY 20 and viewH 600, glY is 100.
            int x = viewX + pass.x, y = glY + pass.y;
            Rlgl.Viewport(x, y, pass.width, pass.height);
            // A GL clear ignores the viewport but obeys the scissor, so this keeps one camera's
            // clear out of the rest of the window.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, pass.width, pass.height);
            Clear(pass.camera);
            Rlgl.DisableScissorTest();
            calls += DrawPass(pass);
        }
        lastDrawCalls = calls;
        lastInstances = frame.instanceCount;
        RestoreRaylibState();
    }

    /// <summary>A camera with a target texture: its whole picture goes into the texture's framebuffer.</summary>
    private int DrawIntoTexture(CameraPass pass)
    {
        var gpu = GpuRenderTarget.For(pass.target!);
        // Queued quads land in whichever framebuffer is bound when they are flushed, so they go
        // out before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(gpu.target.Id);
        Rlgl.Viewport(0, 0, pass.width, pass.height);
        Clear(pass.camera, keepAlpha: true);
        int calls = DrawPass(pass);
        Rlgl.DisableShader();
        // Binds the window again but leaves the texture-sized viewport; the next window pass or
        // RestoreRaylibState sets a new one.
        Rlgl.DisableFramebuffer();
        return calls;
    }

    /// <summary>
    /// Works on the framebuffer bound now, within the scissor if it is on. Flags other than
    /// SolidColor and Depth clear nothing, so the camera draws over what is already there.
    /// </summary>
    private static void Clear(Engine.Camera cam, bool keepAlpha = false)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                // A texture keeps its background's alpha, so a clear one lets the UI behind it show.
                Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), keepAlpha ? ToByte(c.a) : (byte)255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                GlExtras.ClearDepth();
                break;
        }
    }

    /// <summary>
    /// Returns the number of draws issued. An item without a mesh, material, drawable geometry or
    /// program is skipped and not counted.
    /// </summary>
    private int DrawPass(CameraPass pass)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Front faces wind clockwise on screen in our convention, the reverse of GL's: cull GL's "front".
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        // Mirrors the blend and depth-write state, so GL is touched only where transparency
        // changes from one mesh item to the next: opaque, opaque, transparent costs one switch. It
        // starts false to match the opaque state set just above.
        bool blending = false;
        float time = Time.time;
        int calls = 0;
        for (int i = 0; i < pass.itemCount; i++)
        {
            ref readonly var item = ref pass[i];
            if (item.kind == DrawKind.Text)
            {
                _text.Draw(item, pass);
                // The text drawer returns with culling off and both blending and depth writes on.
                // To match the blending flag again, a transparent run needs depth writes off, an
                // opaque run needs blending off.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                if (blending) Rlgl.DisableDepthMask();
                else Rlgl.DisableColorBlend();
                calls++;
                continue;
            }
            var mesh = item.mesh;
            var mat = item.material;
            if (mesh == null || mat == null) continue;
            var gm = GpuMesh.For(mesh);
            if (gm == null) continue;
            bool instanced = item.kind == DrawKind.Instanced;
            var program = _shaders.Get(mat.shader, instanced);
            if (program == null) continue;

            bool wantBlend = mat.isTransparent;
            if (wantBlend != blending)
            {
                blending = wantBlend;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(BlendMode.Alpha);
                    // Transparent surfaces are still tested against depth but do not write it, so
                    // they cannot hide something drawn after them.
                    Rlgl.DisableDepthMask();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                    Rlgl.EnableDepthMask();
                }
            }

            // Has to precede the Set calls below, which write to the enabled program.
            Rlgl.EnableShader(program.id);
            GpuProgram.Set(program.viewProj, pass.viewProjection);
            GpuProgram.Set(program.time, time);
            GpuProgram.Set(program.lightDir, pass.lightDirection);
            var lc = pass.lightColor;
            GpuProgram.Set(program.lightColor, new Vector4(lc.r, lc.g, lc.b, 1));
            // An instanced draw covers many objects at once, so no single renderer's block applies
            // and only the material's values are used.
            SetMaterial(program, mat, instanced ? null : item.renderer!.block);
            SetAnimationTextures(program, mat);

            if (instanced)
            {
                var batch = item.batch!;
                GpuInstances.For(batch).Bind(batch, gm);
                // Bind has left the batch's vertex array bound, with the mesh's indices attached;
                // null means start at offset zero in them.
                Rlgl.DrawVertexArrayElementsInstanced(0, gm.indexCount, null, batch.count);
            }
            else
            {
                GpuProgram.Set(program.model, item.model);
                Rlgl.EnableVertexArray(gm.vao);
                Rlgl.DrawVertexArrayElements(0, gm.indexCount, null);
            }
            Rlgl.DisableVertexArray();
            calls++;
        }
        Rlgl.DisableShader();
        return calls;
    }

    /// <summary>
    /// Sends each value from the block if it has one, else from the material, else a default built
    /// from the main colour or a constant. A program keeps its uniforms between draws, so defaults
    /// are sent too; otherwise the previous item's values would show.
    /// </summary>
    private static void SetMaterial(GpuProgram p, Material mat, PropertySheet? block)
    {
        var color = Value(block, mat, ShaderProperty.Color, Vector4.One);
        GpuProgram.Set(p.color, color);
        // Tries BottomShadow, then Shadow, then a darkened main colour: white becomes (0.7, 0.7,
        // 0.75, 1).
        GpuProgram.Set(p.bottom, Value(block, mat, ShaderProperty.BottomShadow,
            Value(block, mat, ShaderProperty.Shadow, color * new Vector4(0.7f, 0.7f, 0.75f, 1f))));
        GpuProgram.Set(p.top, Value(block, mat, ShaderProperty.TopShadow, color));
        GpuProgram.Set(p.animParams, Value(block, mat, ShaderProperty.AnimParams, Vector4.Zero));
        // The location of _FrontColor stands for the whole gradation group, so a shader without it
        // skips these four lookups.
        if (p.frontColor >= 0)
        {
            GpuProgram.Set(p.frontColor, Value(block, mat, ShaderProperty.FrontColor, color));
            GpuProgram.Set(p.backColor, Value(block, mat, ShaderProperty.BackColor, color));
            // Sheets are read as vectors here; a single number sits in X.
            GpuProgram.Set(p.gradationCenter, Value(block, mat, ShaderProperty.GradationCenter, Vector4.Zero).X);
            GpuProgram.Set(p.gradationSlope, Value(block, mat, ShaderProperty.GradationSlope, new Vector4(0.05f, 0, 0, 0)).X);
        }
        if (p.hasTex >= 0)
        {
            var tex = block?.GetTexture(ShaderProperty.MainTex) ?? mat.sheet.GetTexture(ShaderProperty.MainTex);
            GpuProgram.Set(p.hasTex, tex != null ? 1 : 0);
            if (tex != null)
            {
                // EnableTexture binds to the active slot, and the sampler uniform takes that
                // slot's number, not the texture's id.
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(GpuTexture.For(tex));
                GpuProgram.Set(p.mainTex, 0);
            }
        }
    }

    /// <summary>
    /// Resolved once, so the lookups made for each item use an int and not a string.
    /// </summary>
    private static readonly int _POS_TEX = Engine.Shader.PropertyToID("_PosTex");
    private static readonly int _NORM_TEX = Engine.Shader.PropertyToID("_NormTex");

    /// <summary>The crowd's baked motion: positions on slot 1, normals on slot 2; without both the rest pose is drawn.</summary>
    private static void SetAnimationTextures(GpuProgram p, Material mat)
    {
        if (p.hasAnimTex < 0) return;
        var pos = mat.sheet.GetTexture(_POS_TEX);
        var norm = mat.sheet.GetTexture(_NORM_TEX);
        bool ready = pos != null && norm != null && pos.format == TextureFormat.RGBAHalf && norm.format == TextureFormat.RGBAHalf;
        // Sent even when it is 0, since the program would otherwise keep the 1 of an earlier item.
        GpuProgram.Set(p.hasAnimTex, ready ? 1 : 0);
        if (!ready) return;
        // The slot is switched before GpuTexture.For runs, because an upload binds on the active
        // slot and would displace the main texture on slot 0.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(GpuTexture.For(pos!));
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTexture(GpuTexture.For(norm!));
        Rlgl.ActiveTextureSlot(0);
        GpuProgram.Set(p.posTex, 1);
        GpuProgram.Set(p.normTex, 2);
    }

    /// <summary>
    /// Presence decides, not the value: a block entry of zero still wins over the material's.
    /// </summary>
    private static Vector4 Value(PropertySheet? block, Material mat, int id, Vector4 fallback)
    {
        if (block != null && block.TryGet(id, out var v)) return v;
        if (mat.sheet.TryGet(id, out v)) return v;
        return fallback;
    }

    /// <summary>
    /// Undoes the state the passes change. Cull face 1 is GL's back, raylib's usual setting; with
    /// the scene's culling or depth test left on, later 2D quads could vanish.
    /// </summary>
    private static void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 128, 1.2 gives 255, -1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Frees the font and the shader programs, so the GL context must still exist. GPU copies of
    /// meshes, textures and batches stay with the objects that hold them.
    /// </summary>
    public void Dispose()
    {
        _text.Dispose();
        _shaders.Dispose();
    }
}
