using System.Diagnostics;

namespace ZEQ;

public static class LogStackTrace
{
    /// <summary>" [ file / method ] " of the caller <paramref name="frame_count"/> levels up.</summary>
    public static string GetStackTrace(int frame_count)
    {
        var frame = new StackTrace(frame_count, fNeedFileInfo: true).GetFrame(0);
        string file = frame?.GetFileName() is { } f ? Path.GetFileName(f) : "?";
        string method = frame?.GetMethod()?.Name ?? "?";
        return " [ " + file + " / " + method + " ] ";
    }
}
