using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Game.Match;

/// <summary>The match camera on a real match: what stands between it and the player turns see-through, smoke thins.</summary>
public sealed class CameraSightTests : MatchFixture
{
    private readonly Material shared = new(new Color(0.8f, 0.7f, 0.6f));

    [Fact]
    public void Every_building_between_the_camera_and_the_player_turns_see_through_and_solid_again_once_out_of_the_way()
    {
        (Camera camera, cameraRay sight) = StartWithCamera();
        Vector3 player = PlayerDino.Transform.Position;
        Vector3 eye = camera.Transform.Position;

        // three thin slabs across the line of sight, near the camera, half way and near the player, and one beside it
        var inWay = new List<GameObject>();
        foreach (float t in new[] { 0.2f, 0.5f, 0.8f })
        {
            Vector3 at = Vector3.Lerp(eye, player, t) with { Y = 0f };
            inWay.Add(Building("Building_" + t, at, new Vector3(4f, 12f, 0.6f)));
        }

        GameObject beside = Building("Building_beside", player + new Vector3(9f, 0f, -3f), new Vector3(4f, 12f, 4f));
        Headless.Run(2);

        Assert.All(inWay, AssertSeeThrough);

        // the one near the player reads as the solid block it is; the one near the camera fades more
        Assert.Equal(cameraRay.SeeThroughAlpha, inWay[2].GetComponentInChildren<MeshRenderer>()!.Material.Color.A, 3);
        Assert.True(inWay[0].GetComponentInChildren<MeshRenderer>()!.Material.Color.A < cameraRay.SeeThroughAlpha - 0.05f);
        AssertLook(beside, cameraRay.SolidShader, 1f);
        Assert.Contains(sight.hitObj, inWay);
        Assert.Equal(cameraRay.SolidShader, shared.ShaderName);
        Assert.Equal(1f, shared.Color.A);
        Assert.Equal(0f, shared.GetColor(cameraRay.EdgeColorProperty).A);

        // the middle one moves aside: it alone turns solid
        inWay[1].Transform.Position += new Vector3(12f, 0f, 0f);
        PhysicsApi.SyncTransforms();
        Headless.Run(2);
        AssertLook(inWay[1], cameraRay.SolidShader, 1f);
        AssertSeeThrough(inWay[0]);
        AssertSeeThrough(inWay[2]);

        // the player walks off (the camera follows): everything is solid again
        PlayerDino.Transform.Position = player + new Vector3(30f, 0f, 0f);
        Headless.RunSeconds(1f);
        Assert.All(inWay, b => AssertLook(b, cameraRay.SolidShader, 1f));
        Assert.Empty(sight.SeeThroughNow);
    }

    [Fact]
    public void A_building_the_camera_stands_in_turns_see_through_though_a_ray_from_the_camera_misses_it()
    {
        (Camera camera, _) = StartWithCamera();
        Vector3 eye = camera.Transform.Position;
        GameObject around = Building("Building_tall", eye with { Y = 0f }, new Vector3(6f, 30f, 2f));
        Headless.Run(2);

        Assert.True(eye.Y < 30f && MathF.Abs(eye.Z - around.Transform.Position.Z) < 1f, "the camera should stand inside the building");
        bool rayHits = PhysicsApi.Raycast(eye, camera.Transform.Forward, out RaycastHit hit) && hit.Collider.GameObject == around;
        Assert.False(rayHits);
        // the camera stands in it: it fills the view, so it fades the most
        AssertLook(around, cameraRay.SeeThroughShader, cameraRay.NearCameraAlpha);
    }

    [Fact]
    public void Beside_the_camera_of_a_big_dinosaur_what_stands_outside_the_cone_of_sight_stays_solid()
    {
        (Camera camera, _) = StartWithCamera();
        PlayerDino.Transform.LocalScale = new Vector3(6f);
        Headless.RunSeconds(1f);
        Vector3 eye = camera.Transform.Position;
        Vector3 middle = PlayerDino.Transform.Position + new Vector3(0f, 2.3f, 0f);

        // a tower 2.5 beside the line a tenth of the way out: the view to a dinosaur this big is
        // some ten units wide at the dinosaur, but still narrow next to the camera
        GameObject tower = Building("Building_near_camera", (Vector3.Lerp(eye, middle, 0.1f) + new Vector3(3f, 0f, 0f)) with { Y = 0f }, new Vector3(1f, 40f, 1f));
        GameObject front = Building("Building_in_front", (Vector3.Lerp(eye, middle, 0.8f) + new Vector3(3f, 0f, 0f)) with { Y = 0f }, new Vector3(1f, 40f, 1f));
        Headless.Run(2);

        AssertLook(tower, cameraRay.SolidShader, 1f);
        AssertSeeThrough(front);
    }

    [Fact]
    public void Scenery_without_a_collider_between_the_camera_and_the_player_turns_see_through()
    {
        StartMatch(Ladder);
        Vector3 player = PlayerDino.Transform.Position;

        // the map's edge: drawn only, on the scenery layer, just behind the player as the camera sees it
        GameObject wall = Piece("EdgeWall", player + new Vector3(0f, 1f, -1.2f), new Vector3(8f, 2f, 0.6f));
        GameObject far = Piece("FarTower", player + new Vector3(0f, 6f, 30f), new Vector3(8f, 12f, 8f));
        AddCamera();

        AssertSeeThrough(wall);
        AssertLook(far, cameraRay.SolidShader, 1f);
    }

    [Fact]
    public void A_buildings_smoke_never_hides_the_player_while_smoke_elsewhere_and_crumbs_keep_their_look()
    {
        (Camera camera, _) = StartWithCamera();
        Vector3 player = PlayerDino.Transform.Position;
        ParticlePuff over = BuildingSmoke(player);
        ParticlePuff away = BuildingSmoke(player + new Vector3(40f, 0f, 0f));
        ParticlePuff crumbs = Spawn(DinosaurRules.EatFxTemplate, player + new Vector3(0f, 0.5f, -1f));
        Headless.Step();

        // the straight line from the camera to the middle of the dinosaur
        Vector3 eye = camera.Transform.Position, body = player + new Vector3(0f, 0.4f, 0f);
        int onLine = 0;
        foreach (ParticlePuff.Particle blob in over.Particles)
        {
            if (Distance(blob.Position, eye, body) < blob.Diameter / 2f)
            {
                onLine++;
                Assert.True(blob.Color.A < 0.001f, $"a blob across the line of sight shows with alpha {blob.Color.A}");
            }
        }

        Assert.True(onLine > 0, "the smoke should stand in the line of sight");
        Assert.All(away.Particles.ToArray(), b => Assert.True(b.Color.A > 0.3f));
        Assert.All(crumbs.Particles.ToArray(), b => Assert.True(b.Color.A > 0.5f));
    }

    private (Camera Camera, cameraRay Sight) StartWithCamera()
    {
        StartMatch(Ladder);
        return AddCamera();
    }

    private (Camera Camera, cameraRay Sight) AddCamera()
    {
        GameObject cam = GameObject.FindWithTag(MatchTags.MainCamera)!;
        cam.AddComponent<CameraFollow>();
        cameraRay sight = cam.AddComponent<cameraRay>();
        Headless.Run(2);
        return (cam.GetComponent<Camera>()!, sight);
    }

    /// <summary>A building of two parts sharing one material, standing on <paramref name="feet"/>, as the maps make them.</summary>
    private GameObject Building(string name, Vector3 feet, Vector3 size)
    {
        var root = new GameObject(name);
        root.Transform.Position = feet;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        Part(root, "Body", new Vector3(0f, size.Y * 0.45f, 0f), size with { Y = size.Y * 0.9f });
        Part(root, "Roof", new Vector3(0f, size.Y * 0.95f, 0f), size with { Y = size.Y * 0.1f });
        return root;
    }

    private void Part(GameObject root, string name, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Material = shared;
    }

    private GameObject Piece(string name, Vector3 center, Vector3 size)
    {
        var o = new GameObject(name) { Layer = MatchTags.SceneryLayer };
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Material = shared;
        return o;
    }

    /// <summary>Smoke as an eaten building puffs it: three above the ground, six times the template's spread, blobs of size 6.</summary>
    private static ParticlePuff BuildingSmoke(Vector3 prop)
    {
        ParticlePuff puff = Spawn("smoke", prop + new Vector3(0f, objScore.SmokeHeight, 0f));
        puff.Transform.LocalScale *= 6f;
        puff.StartSize = 6f;
        return puff;
    }

    private static ParticlePuff Spawn(string template, Vector3 at) =>
        EngineObject.Instantiate(Resources.Load(template)!, at, Quaternion.Identity).GetComponent<ParticlePuff>()!;

    /// <summary>See-through, from the near alpha (close to the camera) to the full one (half-way to the dinosaur and beyond).</summary>
    private static void AssertSeeThrough(GameObject o)
    {
        foreach (MeshRenderer r in o.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.Equal(cameraRay.SeeThroughShader, r.Material.ShaderName);
            Assert.InRange(r.Material.Color.A, cameraRay.NearCameraAlpha - 1e-3f, cameraRay.SeeThroughAlpha + 1e-3f);

            // and keeps the edges of a wall, so that it does not read as passable
            Assert.Equal(cameraRay.WallEdge, r.Material.GetColor(cameraRay.EdgeColorProperty));
        }
    }

    private static void AssertLook(GameObject o, string shader, float alpha)
    {
        foreach (MeshRenderer r in o.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.Equal(shader, r.Material.ShaderName);
            Assert.Equal(alpha, r.Material.Color.A, 3);
            if (shader == cameraRay.SolidShader)
            {
                Assert.Equal(0f, r.Material.GetColor(cameraRay.EdgeColorProperty).A);
            }
        }
    }

    private static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }
}
