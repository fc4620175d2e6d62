using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A view into the world. It looks down its own +Z with +Y up and +X to the right (left-handed, like the rest of
/// the engine). Cameras draw in order of <see cref="depth"/>, each over the one before.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal int registrySlot = -1;

    public bool orthographic;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.55f, 0.78f, 0.95f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int cullingMask = -1;
    /// <summary>When set, the camera draws into this texture (whole, at its size) instead of the game view.</summary>
    public RenderTexture? targetTexture;
    /// <summary>Part of the game view drawn into, in 0..1 from the bottom-left: (x, y, width, height).</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    /// <summary>The camera tagged "MainCamera" (or the first one) of the current world.</summary>
    public static Camera? main => RenderRegistry.current?.mainCamera;

    protected override void OnEnable() => RenderRegistry.Of(sceneObject.world).cameras.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(sceneObject.world).cameras.Remove(this);

    public bool DrawsLayer(int layer) => (cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Width over height of the camera's part of the screen, or of its target texture.</summary>
    public float aspect => targetTexture != null ? targetTexture.aspect : Screen.width * rect.Z / MathF.Max(1f, Screen.height * rect.W);

    /// <summary>World to camera space (row vectors, as System.Numerics): the inverse of the camera's placement, scale ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.rotation));
        }
    }

    /// <summary>Camera space to clip space, left-handed: +Z into the screen, depth -1 at the near plane, +1 at the far one.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspectRatio)
    {
        float n = nearClipPlane, f = MathF.Max(farClipPlane, n + 1e-3f);
        if (orthographic)
        {
            float h = MathF.Max(1e-4f, orthographicSize), w = h * aspectRatio;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, 2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = 1f / MathF.Tan(Mathf.Clamp(fieldOfView, 1f, 179f) * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / aspectRatio, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
    }

    public Matrix4x4 projectionMatrix => GetProjectionMatrix(aspect);

    /// <summary>A world point in screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1), projectionMatrix);
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        float sx = (clip.X / w * 0.5f + 0.5f) * rect.Z + rect.X;
        float sy = (clip.Y / w * 0.5f + 0.5f) * rect.W + rect.Y;
        return new Vector3(sx * Screen.width, sy * Screen.height, v.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left), direction of length 1.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        float nx = ((screen.X / Screen.width) - rect.X) / rect.Z * 2 - 1;
        float ny = ((screen.Y / Screen.height) - rect.Y) / rect.W * 2 - 1;
        var t = transform;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            origin = t.position + t.right * (nx * w) + t.up * (ny * h);
            direction = t.forward;
            return;
        }
        float ty = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(nx * ty * aspect, ny * ty, 1);
        origin = t.position;
        direction = Vector3.Normalize(t.TransformDirection(local));
    }
}
