namespace PlazaStriders.Engine;

/// <summary>Fills the input seen by one frame: a window's devices, or a script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
