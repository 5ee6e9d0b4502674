using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>How big the player's dinosaur stands on a 1280 x 720 screen through the match camera, at the bottom and the top of each map's ladder.</summary>
public sealed class CameraFramingTests : EngineTest
{
    /// <summary>Feet to head, the smallest share of the screen's height that still reads as a dinosaur.</summary>
    private const float Readable = 0.06f;

    public static TheoryData<Map, DinoType> Cases => new()
    {
        // the shortest species, the usual one, the tallest
        { Map.City, DinoType.Ankylosaurus },
        { Map.City, DinoType.TRex },
        { Map.City, DinoType.Brachiosaurus },
        { Map.Desert, DinoType.Ankylosaurus },
        { Map.Desert, DinoType.Velociraptor },
        { Map.Factory, DinoType.Ankylosaurus },
        { Map.Factory, DinoType.Stegosaurus },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_dinosaur_is_readable_at_level_0_grows_on_screen_to_the_top_level_and_the_view_widens(Map map, DinoType species)
    {
        Screen.Set(1280, 720);
        SpeciesTemplates.RegisterAll();
        MapTuning ladder = MapFile.Load(map).tuning;
        Camera camera = MatchCamera();
        Transform dinosaur = Dinosaur(species);

        (float bottom, bool sideSeenAtBottom) = Framing(camera, dinosaur, ladder.scaleNum[0], ladder.cameraField[0]);
        (float top, bool sideSeenAtTop) = Framing(camera, dinosaur, ladder.scaleNum[^1], ladder.cameraField[^1]);

        Assert.True(bottom >= Readable, $"level 0 stands {bottom:0.000} of the screen");
        Assert.True(top >= Readable, $"the top level stands {top:0.000} of the screen");
        Assert.True(top > bottom * 1.15f, $"growing should be felt: {bottom:0.000} at level 0, {top:0.000} at the top");

        // a dinosaur 25 units to the side: off screen for a newborn, in view for a giant
        Assert.False(sideSeenAtBottom);
        Assert.True(sideSeenAtTop);
    }

    /// <summary>The dinosaur at <paramref name="scale"/> with the field of view its level asks for, once the camera has settled.</summary>
    private (float Height, bool SideSeen) Framing(Camera camera, Transform dinosaur, float scale, float fieldOfView)
    {
        dinosaur.LocalScale = new Vector3(scale);
        camera.FieldOfView = fieldOfView;
        Headless.RunSeconds(1f);
        var scratch = new List<MeshRenderer>();
        Assert.True(DinosaurOnScreen.TryModelBox(dinosaur, scratch, out Vector3 center, out Vector3 half));
        Vector3 side = camera.WorldToViewportPoint(dinosaur.Position + new Vector3(25f, 0f, 0f));
        return (DinosaurOnScreen.HeightFraction(camera, dinosaur, center, half), side.X is >= 0f and <= 1f);
    }

    private static Camera MatchCamera()
    {
        var o = new GameObject("Main Camera") { Tag = MatchTags.MainCamera };
        Camera camera = o.AddComponent<Camera>();
        o.AddComponent<CameraFollow>();
        return camera;
    }

    /// <summary>The species' match model under an object tagged as the player, turned to walk across the view.</summary>
    private static Transform Dinosaur(DinoType species)
    {
        var root = new GameObject("Player") { Tag = MatchTags.Player };
        GameObject model = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(species))!);
        model.Transform.SetParent(root.Transform, false);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return root.Transform;
    }
}
