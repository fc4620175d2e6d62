/*
 * Flushes pending draws, reads back the screen, crops it to the given rectangle and exports it,
 * logging and returning false if the folder or the export fails.
 */
using PlazaStriders.Engine;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame (before the buffers swap) as a PNG of the game view.</summary>
public static class Screenshot
{
    public static bool Save(string path, int x, int y, int w, int h)
    {
        try
        {
            // The full path gives a bare file name a folder too.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"Screenshot {path}: cannot create its folder: {e.Message}");
            return false;
        }
        // Batched geometry is not in the framebuffer until flushed, so the capture would lack it.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ImageCrop(ref image, new Raylib_cs.Rectangle(x, y, w, h));
        bool ok = RL.ExportImage(image, path);
        // Pixels live in native memory, so they are freed whether or not the export worked.
        RL.UnloadImage(image);
        if (ok) Debug.Log($"Screenshot written to {path}");
        else Debug.LogError($"Screenshot {path} could not be written");
        return ok;
    }
}
