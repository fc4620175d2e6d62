/*
 * Build sorts the cameras by depth, then fills one CameraPass per camera by walking the registry's
 * meshes, particle systems and texts. Single meshes and texts become draw items at once, while
 * instanced meshes and particles collect in batches that get their items only after the walk. Each
 * pass is then sorted into drawing order. The frame, passes, item slots and batches are reused, so
 * the counts, not the array lengths, tell what belongs to the current build.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Turns a world's registered cameras, renderers, particles and text into draw lists. Renderers whose material
/// enables instancing are merged per (mesh, material) into instance batches, so a crowd of any size is one draw.
/// After the first frames every array has grown to size and building allocates nothing.
/// </summary>
public sealed class RenderFrameBuilder
{
    /// <summary>
    /// Handed out by every Build call, so a caller's earlier result is overwritten by the next
    /// build.
    /// </summary>
    private readonly RenderFrame _frame = new();
    private Camera[] _cameras = new Camera[4];
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<DrawItem> _order = CompareItems;

    public RenderFrame frame => _frame;

    /// <summary>Builds the frame for a game view of the given size in pixels.</summary>
    public RenderFrame Build(SceneWorld world, int viewWidth, int viewHeight)
    {
        var registry = RenderRegistry.Of(world);
        int n = SortCameras(registry);
        // Only grows. With fewer cameras later, the spare passes stay in the array and passCount
        // hides them.
        if (_frame.passes.Length < n) Array.Resize(ref _frame.passes, n);
        var light = registry.mainLight;
        var lightDir = light != null ? light.direction : Light.DefaultDirection;
        var lightColor = light != null ? light.color * light.intensity : Color.white;
        for (int i = 0; i < n; i++)
        {
            var pass = _frame.passes[i] ??= new CameraPass();
            BuildPass(pass, _cameras[i], registry, viewWidth, viewHeight);
            pass.lightDirection = lightDir;
            pass.lightColor = lightColor;
        }
        // Drops the references so this scratch array does not keep destroyed cameras reachable
        // between builds.
        Array.Clear(_cameras, 0, n);
        _frame.passCount = n;
        return _frame;
    }

    /// <summary>
    /// Fills the first n slots of _cameras in ascending depth and returns n. The slots past n are
    /// not part of the result.
    /// </summary>
    private int SortCameras(RenderRegistry registry)
    {
        int n = registry.cameras.count;
        if (_cameras.Length < n) _cameras = new Camera[n * 2];
        for (int i = 0; i < n; i++)
        {
            // Insertion sort by depth: a handful of cameras, stable.
            var c = registry.cameras[i];
            int j = i - 1;
            // The strict comparison leaves equal depths in registry order: depths 1, 0, 1 come out
            // as 0, then the first 1, then the second.
            while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
        return n;
    }

    private static void BuildPass(CameraPass pass, Camera cam, RenderRegistry registry, int viewWidth, int viewHeight)
    {
        var r = cam.rect;
        pass.camera = cam;
        var target = cam.targetTexture;
        pass.target = target;
        // A camera with a target texture fills all of it; its rect and the view size play no part.
        if (target != null)
        {
            pass.x = pass.y = 0;
            pass.width = target.width;
            pass.height = target.height;
        }
        else
        {
            pass.x = (int)(r.X * viewWidth);
            pass.y = (int)(r.Y * viewHeight);
            // At least one pixel each way, so the aspect ratio below never divides by zero. The
            // cast drops fractions: half of 1281 gives 640.
            pass.width = Math.Max(1, (int)(r.Z * viewWidth));
            pass.height = Math.Max(1, (int)(r.W * viewHeight));
        }
        var view = cam.worldToCameraMatrix;
        var proj = cam.GetProjectionMatrix((float)pass.width / pass.height);
        pass.view = view;
        pass.projection = proj;
        pass.viewProjection = view * proj;
        var camT = cam.transform;
        var camPos = camT.position;
        var camRot = camT.rotation;
        pass.cameraPosition = camPos;
        pass.cameraRotation = camRot;
        // Resetting the counts is enough to empty the pass; the arrays and their batches stay for
        // reuse.
        pass.itemCount = 0;
        pass.batchCount = 0;

        var frustum = new Frustum(pass.viewProjection);
        var renderers = registry.renderers;
        for (int i = 0; i < renderers.count; i++)
        {
            if (renderers[i] is not MeshRenderer mr) continue;
            var mesh = mr.mesh;
            var mat = mr.sharedMaterial;
            if (mesh == null || mat == null || mesh.vertexCount == 0 || !cam.DrawsLayer(mr.sceneObject.layer)) continue;
            // Billboards face this camera, so their matrix differs per pass and cannot be shared
            // between cameras.
            var model = mr.billboard ? Billboarded(mr.transform, camRot, mr.billboardCylindrical) : mr.transform.localToWorldMatrix;
            if (!frustum.Sees(mesh, model)) continue;
            if (mat.enableInstancing)
            {
                var batch = BatchFor(pass, mesh, mat);
                var block = mr.block;
                // Each instance carries its own resolved values, which lets renderers with
                // different property blocks share one batch.
                var color = Value(block, mat, ShaderProperty.Color, Vector4.One);
                // Falls from BottomShadow to Shadow to a darkened colour: with neither set, colour
                // (1, 0.5, 0, 1) gives (0.7, 0.35, 0, 1).
                var bottom = Value(block, mat, ShaderProperty.BottomShadow,
                    Value(block, mat, ShaderProperty.Shadow, color * new Vector4(0.7f, 0.7f, 0.75f, 1f)));
                var top = Value(block, mat, ShaderProperty.TopShadow, color);
                var param = Value(block, mat, ShaderProperty.AnimParams, Vector4.Zero);
                batch.Add(model, color, bottom, top, param);
                continue;
            }
            ref var item = ref NextItem(pass);
            item.kind = DrawKind.Mesh;
            item.renderer = mr;
            item.batch = null;
            item.text = null;
            item.model = model;
            item.renderQueue = mat.renderQueue;
            item.distance = Vector3.DistanceSquared(model.Translation, camPos);
        }

        var particles = registry.particles;
        for (int i = 0; i < particles.count; i++)
        {
            var ps = particles[i];
            if (ps.particleCount == 0 || !ps.drawInScene || !cam.DrawsLayer(ps.sceneObject.layer)) continue;
            // Particles are batched whatever the material's enableInstancing says, and systems
            // with the same mesh and material share a batch. Their positions are already in world
            // space, so the system's own transform is not applied.
            var batch = BatchFor(pass, ps.mesh, ps.material);
            var rot = Matrix4x4.CreateFromQuaternion(camRot);
            foreach (ref readonly var p in ps.particles)
            {
                float s = ps.SizeOf(p);
                var m = Matrix4x4.CreateScale(s) * rot;
                m.Translation = p.position;
                var c = ps.ColorOf(p);
                var cv = new Vector4(c.r, c.g, c.b, c.a);
                batch.Add(m, cv, cv, cv, Vector4.Zero);
            }
        }

        var texts = registry.texts;
        for (int i = 0; i < texts.count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.text) || !cam.DrawsLayer(t.sceneObject.layer)) continue;
            ref var item = ref NextItem(pass);
            item.kind = DrawKind.Text;
            item.text = t;
            item.renderer = null;
            item.batch = null;
            item.model = t.billboard ? Billboarded(t.transform, camRot, t.billboardCylindrical) : t.transform.localToWorldMatrix;
            // Both queues are in the far-to-near range of CompareItems, and 4000 puts on-top text
            // after everything in a lower queue.
            item.renderQueue = t.alwaysOnTop ? 4000 : 3000;
            item.distance = Vector3.DistanceSquared(item.model.Translation, camPos);
        }

        // Runs after both meshes and particles have been gathered, since either may add to the
        // same batch.
        for (int b = 0; b < pass.batchCount; b++)
        {
            var batch = pass.batches[b];
            if (batch.count == 0) continue;
            ref var item = ref NextItem(pass);
            item.kind = DrawKind.Instanced;
            item.batch = batch;
            item.renderer = null;
            item.text = null;
            item.model = Matrix4x4.Identity;
            item.renderQueue = batch.material.renderQueue;
            // Batches spread over the scene: draw them first among blended items of their queue.
            item.distance = float.MaxValue;
        }

        // This sort is not stable, so items that compare equal may come out in any order.
        pass.items.AsSpan(0, pass.itemCount).Sort(_order);
    }

    /// <summary>
    /// The slot still holds an earlier item's data, so callers must set every field they rely on.
    /// Finish with the returned reference before the next call, because a resize moves the items to
    /// a new array.
    /// </summary>
    private static ref DrawItem NextItem(CameraPass pass)
    {
        if (pass.itemCount == pass.items.Length) Array.Resize(ref pass.items, pass.items.Length * 2);
        return ref pass.items[pass.itemCount++];
    }

    /// <summary>
    /// Finds the pass's batch by linear scan or opens the next slot, so slots follow the order in
    /// which keys are first met.
    /// </summary>
    private static InstanceBatch BatchFor(CameraPass pass, Mesh mesh, Material mat)
    {
        for (int i = 0; i < pass.batchCount; i++)
        {
            var b = pass.batches[i];
            if (b.mesh == mesh && b.material == mat) return b;
        }
        if (pass.batchCount == pass.batches.Length) Array.Resize(ref pass.batches, pass.batches.Length * 2);
        var batch = pass.batches[pass.batchCount] ??= new InstanceBatch();
        // Keep a slot's batch for the same key across frames where possible, so its GPU buffer stays put.
        batch.Reset(mesh, mat);
        pass.batchCount++;
        return batch;
    }

    /// <summary>
    /// The renderer's own block wins over the material, and the fallback is used only when neither
    /// holds the id.
    /// </summary>
    private static Vector4 Value(PropertySheet block, Material mat, int id, Vector4 fallback)
    {
        if (block.TryGet(id, out var v)) return v;
        if (mat.sheet.TryGet(id, out v)) return v;
        return fallback;
    }

    /// <summary>The object's placement turned to face the camera: position and scale kept.</summary>
    internal static Matrix4x4 Billboarded(Transform t, Quaternion camRot, bool cylindrical)
    {
        var rot = camRot;
        if (cylindrical)
        {
            // Flattening the camera's Z axis keeps the object upright. When the camera points
            // almost straight up or down nothing usable is left to look along, so the rotation
            // becomes identity.
            var f = Vector3.Transform(Vector3.UnitZ, camRot);
            f.Y = 0;
            rot = f.LengthSquared() > 1e-8f ? Quat.LookRotation(f) : Quaternion.Identity;
        }
        var m = Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(rot);
        m.Translation = t.position;
        return m;
    }

    /// <summary>
    /// Lower queues draw first. Within queue 2000, squared distances 4 and 9 draw as 4, 9; within
    /// 3000 as 9, 4. A batch's float.MaxValue therefore puts it last in a queue below 2500.
    /// </summary>
    private static int CompareItems(DrawItem a, DrawItem b)
    {
        if (a.renderQueue != b.renderQueue) return a.renderQueue.CompareTo(b.renderQueue);
        if (a.renderQueue >= 2500) return b.distance.CompareTo(a.distance);
        // Opaque: near to far saves overdraw.
        return a.distance.CompareTo(b.distance);
    }
}
