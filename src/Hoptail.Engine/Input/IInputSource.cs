namespace Hoptail.Engine;

/// <summary>Fills in the input of a frame: the desktop reads the window and devices, tests script it.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
