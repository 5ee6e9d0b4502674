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

    public static Player? player
    {
        get => GameHost.Current?.Own<MinimapShared>().Player;
        set
        {
            // clearing with no game running has nothing to clear
            if (value is not null || GameHost.Current is not null)
            {
                GameHost.Require().Own<MinimapShared>().Player = value;
            }
        }
    }

    /// <summary>Half-height of the minimap view; grows by 5 at each level-up and is never reset during a run.</summary>
    public static int cameraSize
    {
        get => GameHost.Current?.Own<MinimapShared>().Size ?? StartSize;
        set
        {
            // back to the start size with no game running has nothing to put back
            if (value != StartSize || GameHost.Current is not null)
            {
                GameHost.Require().Own<MinimapShared>().Size = value;
            }
        }
    }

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

    // the running game's minimap player and size
    private sealed class MinimapShared
    {
        public Player? Player { get; set; }

        public int Size { get; set; } = StartSize;
    }
}
