namespace ZEQ;

/// <summary>A whole file read on a worker thread; <see cref="bytes"/> is none (and <see cref="error"/> set) if it failed.</summary>
public sealed class FileReadRequest : AssetRequest
{
    private readonly Task<byte[]> _task;
    private byte[]? _bytes;

    public FileReadRequest(string path)
    {
        this.path = path;
        // A missing file fails at once, inside the call: keep that failure for the later frame too.
        try { _task = File.ReadAllBytesAsync(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _task = Task.FromException<byte[]>(e); }
    }

    public string path { get; }
    public byte[]? bytes => isDone ? _bytes : null;
    public string? error { get; private set; }

    protected override void Finish()
    {
        try
        {
            _bytes = _task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
    }
}
