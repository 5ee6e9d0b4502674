namespace Kestova.Engine.Input;

/// <summary>
/// Something that produces input without a device: test scripts, the built-in autoplay. The
/// input system calls it between frames, right after the finished frame's presses and
/// releases were cleared, to write what the next frame sees. It writes through the same
/// <see cref="InputState"/> calls the desktop uses for the mouse and keyboard.
/// </summary>
public interface IInputSource
{
    void PrepareFrame(InputState state);
}
