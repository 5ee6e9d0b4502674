using Kestova.Engine.Core;

namespace Kestova.Engine.Input;

/// <summary>
/// The input of one host: its <see cref="State"/>, the scripted sources that feed it, and the
/// virtual joysticks that are switched on. At the end of each frame it clears the frame's
/// presses and releases, then lets every source write the next frame's input.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly GameHost host;
    private readonly List<IInputSource> sources = new();
    private readonly List<VirtualJoystick> joysticks = new();

    private InputSystem(GameHost host) => this.host = host;

    public InputState State { get; } = new();

    /// <summary>Joysticks that are switched on, in the order they were (the desktop draws these).</summary>
    public IReadOnlyList<VirtualJoystick> Joysticks => joysticks;

    /// <summary>The input system of <paramref name="host"/>, created on first use.</summary>
    public static InputSystem Of(GameHost host)
    {
        InputSystem? system = host.GetSystem<InputSystem>();
        if (system is null)
        {
            system = new InputSystem(host);
            host.AddSystem(system);
        }

        return system;
    }

    public void AddSource(IInputSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    void IEngineSystem.EndFrame()
    {
        State.EndFrame();
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].PrepareFrame(State);
        }
    }

    void IEngineSystem.Shutdown()
    {
        // it holds nothing beyond its host
    }

    internal void Register(VirtualJoystick joystick)
    {
        if (!joysticks.Contains(joystick))
        {
            joysticks.Add(joystick);
        }
    }

    internal void Unregister(VirtualJoystick joystick) => joysticks.Remove(joystick);
}
