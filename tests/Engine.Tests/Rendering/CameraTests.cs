/*
 * Checks the camera's projection against numbers worked out by hand. Each test builds its camera
 * through Make, which places it at z = -10 looking down +Z, on a headless host with a 540 by 960
 * screen. World points then go through the projection, and one test sends a pixel back out as a
 * ray. The host must exist before the camera is made, and is disposed after each test.
 */
using System.Numerics;

namespace PlazaStriders.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(screenWidth: 540, screenHeight: 960);

    public void Dispose() => _host.Dispose();

    private static Camera Make(bool ortho)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlusXIsOnTheRightAndPlusYAtTheTopForACameraLookingDownPlusZ(bool ortho)
    {
        var cam = Make(ortho);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // Half of 540 by 960. Screen Y grows upwards, so the point above the centre must have the
        // larger Y.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(right.X > centre.X && MathF.Abs(right.Y - centre.Y) < 0.01f);
        Assert.True(up.Y > centre.Y && MathF.Abs(up.X - centre.X) < 0.01f);
        // Screen Z is the distance in front of the camera: 0 - (-10) = 10.
        Assert.Equal(10f, centre.Z, 3);
    }

    [Theory]
    [InlineData(false, 0.3f, -1f)]
    [InlineData(false, 1000f, 1f)]
    [InlineData(true, 0.3f, -1f)]
    [InlineData(true, 1000f, 1f)]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane(bool ortho, float distance, float ndc)
    {
        // The near and far distances are not set here, so the cases 0.3 and 1000 hold only while
        // those are the camera's defaults.
        var cam = Make(ortho);
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1), cam.GetProjectionMatrix(0.5625f));
        Assert.Equal(ndc, clip.Z / clip.W, 3);
    }

    [Fact]
    public void ScreenPointToRayGoesBackThroughTheSamePixel()
    {
        var cam = Make(false);
        cam.transform.rotation = Quat.Euler(30, 20, 0);
        var target = new Vector3(1.5f, -2, 4);
        var screen = cam.WorldToScreenPoint(target);
        cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), out var origin, out var dir);
        var toTarget = Vector3.Normalize(target - origin);
        // A dot product of 0.99999 allows about a quarter of a degree between the two directions.
        Assert.True(Vector3.Dot(toTarget, dir) > 0.99999f);
    }

    [Fact]
    public void FieldOfViewAndSizeSetTheVisibleHeight()
    {
        var cam = Make(false);
        cam.fieldOfView = 90;
        // At distance 10 a 90° view is 20 units high: y = 10 lands on the top edge.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, 10, 0)).Y, 1);
        cam.orthographic = true;
        // The size is half the visible height, so y = 4 lands on the top edge whatever the
        // distance.
        cam.orthographicSize = 4;
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, 4, 0)).Y, 1);
    }
}
