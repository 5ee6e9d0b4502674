namespace Kestova.Engine.Core;

/// <summary>
/// A world-wide service the host drives each frame (the physics world, camera visibility, the
/// preference writer). Every method has an empty default.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Once per physics step, after the components' physics steps.</summary>
    void FixedStep(float step)
    {
    }

    /// <summary>After the late updates.</summary>
    void LateFrame()
    {
    }

    /// <summary>Last thing of the frame, after destroys and scene loads.</summary>
    void EndFrame()
    {
    }

    /// <summary>When the host shuts down.</summary>
    void Shutdown()
    {
    }
}
