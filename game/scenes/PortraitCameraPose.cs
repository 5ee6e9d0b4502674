using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// A second pose for a camera while the screen is upright: the pose as built is the landscape
/// one. The menu uses it to stand the dinosaur above the play panel in a portrait window.
/// </summary>
public sealed class PortraitCameraPose : Component
{
    private Vector3 landscapePosition;
    private Quaternion landscapeRotation;
    private Vector3 portraitPosition;
    private Quaternion portraitRotation;
    private bool posed;
    private int seenScreen = -1;

    /// <summary>Sets the upright pose (taking the current one as the landscape pose) and applies the one the screen wants.</summary>
    public void SetPortrait(Vector3 position, Vector3 lookAt)
    {
        if (!posed)
        {
            landscapePosition = Transform.Position;
            landscapeRotation = Transform.Rotation;
            posed = true;
        }

        Vector3 was = Transform.Position;
        Quaternion wasRotation = Transform.Rotation;
        Transform.Position = position;
        Transform.LookAt(lookAt);
        portraitPosition = Transform.Position;
        portraitRotation = Transform.Rotation;
        Transform.Position = was;
        Transform.Rotation = wasRotation;
        Apply();
    }

    public void Apply()
    {
        if (!posed)
        {
            return;
        }

        seenScreen = Screen.Version;
        bool upright = Screen.IsPortrait;
        Transform.Position = upright ? portraitPosition : landscapePosition;
        Transform.Rotation = upright ? portraitRotation : landscapeRotation;
    }

    protected override void Update()
    {
        if (seenScreen != Screen.Version)
        {
            Apply();
        }
    }
}
