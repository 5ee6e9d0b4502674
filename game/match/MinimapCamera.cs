using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>The minimap: an orthographic camera high above the player, widening with every level-up of the run.</summary>
public sealed class MinimapCamera : Component
{
    public const int StartSize = 20;
    public const float Height = 100f;

    public static Player? player;

    /// <summary>Half-height of the minimap view; grows by 5 at each level-up and is never reset during a run.</summary>
    public static int cameraSize = StartSize;

    public Camera? camera;

    /// <summary>Stands above <paramref name="point"/> looking straight down; also before the first late update, so the match's first frame shows the map.</summary>
    public void Above(Vector3 point)
    {
        camera ??= GetComponent<Camera>();
        if (camera is not null)
        {
            camera.OrthographicSize = cameraSize;
        }

        Transform.Position = point + new Vector3(0f, Height, 0f);
        Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
    }

    protected override void Awake() => camera ??= GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (player is null || !player || camera is null)
        {
            return;
        }

        Above(player.Transform.Position);
    }
}
